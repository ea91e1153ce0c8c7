/*
 * Checks the localization service in a framework app whose assets add a French term table and a
 * caption prefab that starts inactive. The tests switch language through the service's shared
 * instance, then look at the texts, label colours, warnings and font lookups that result. A
 * caption has to be spawned and activated before its label shows a translation.
 */
using Vorlane.Scripts.Core;

namespace Vorlane.Tests;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// French lacks button_ok and maps Menu to itself, so one table covers both a missing term and
    /// a translation equal to its key.
    /// </summary>
    private readonly FrameworkApp app = FrameworkApp.With(
        ("French", """{ "type": "TermTable", "terms": { "button_cancel": "Annuler", "Menu": "Menu" } }"""),
        ("Caption", """
            {
              "rect": {}, "active": false,
              "components": { "Label": { "text": "button_ok", "color": "#FF0000" }, "LocalizedText": {} }
            }
            """));

    private LocalizationService Service => LocalizationService.Instance;

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_key_without_a_translation_of_its_own_comes_back_with_a_warning()
    {
        Assert.Equal("Cancel", Service.GetTextWithKey("button_cancel"));
        Service.ChangeLanguage("French");

        // Menu has a French term, yet it warns like the absent button_ok: a result equal to its
        // key counts as untranslated.
        Assert.Equal(
            ["Annuler", "button_ok", "Menu"],
            new[] { "button_cancel", "button_ok", "Menu" }.Select(Service.GetTextWithKey));
        Assert.Equal(["button_ok have no localization", "Menu have no localization"], app.Warnings);
    }

    [Theory]
    [InlineData("Elvish")]
    [InlineData(null)]
    public void An_unknown_language_or_none_leaves_the_current_one(string? language)
    {
        Service.ChangeLanguage(language!);

        Assert.Equal("Cancel", Service.GetTextWithKey("button_cancel"));
        Assert.Contains($"'{language}'", Assert.Single(app.Warnings));
    }

    [Fact]
    public void The_font_is_the_one_that_the_language_names()
    {
        Assert.Equal("GameFont", app.Await(Service.GetFontAsset()).Name);

        Service.ChangeLanguage("French");
        // The French table names no font, so the lookup fails with the setting's own key in the
        // message.
        var error = Assert.Throws<InvalidKeyException>(() => app.Await(Service.GetFontAsset()));

        Assert.Contains("!!FONT_SETTING", error.Message);
        Assert.NotEmpty(app.TakeErrors());
    }

    [Fact]
    public void A_label_follows_the_language_with_its_last_key_until_it_is_destroyed()
    {
        var caption = app.Spawn("Caption");
        var (label, text) = (caption.Require<Label>(), caption.Require<LocalizedText>());
        // On activation the text in the prefab, button_ok, is taken as the key and becomes OK; the
        // prefab's red is kept.
        caption.Active = true;
        Assert.Equal(("OK", Color.Red), (label.Text, label.Color));

        text.SetTextWithLocalization("button_cancel", Color.Green);
        Service.ChangeLanguage("French");
        Assert.Equal(("Annuler", Color.Green), (label.Text, label.Color));

        caption.Destroy();
        // The step lets the destruction finish. The label can still be read afterwards, so an
        // unchanged Annuler shows that it stopped following the language.
        app.Step();
        Service.ChangeLanguage("English");
        Assert.Equal("Annuler", label.Text);
    }

    [Fact]
    public void A_listener_that_fails_is_logged_and_the_labels_after_it_still_follow_the_language()
    {
        Action broken = () => throw new InvalidOperationException("broken");
        // Subscribed before the caption exists, so it runs first; in a plain multicast call its
        // exception would keep the label from being told.
        Service.OnLanguageChange += broken;
        var caption = app.Spawn("Caption");
        caption.Active = true;
        caption.Require<LocalizedText>().SetTextWithLocalization("button_cancel");

        Service.ChangeLanguage("French");
        Service.OnLanguageChange -= broken;

        Assert.Equal("Annuler", caption.Require<Label>().Text);
        Assert.Contains("broken", Assert.Single(app.TakeErrors()));
    }

    [Fact]
    public void A_key_given_to_a_label_that_is_still_off_stays_its_key()
    {
        var caption = app.Spawn("Caption");
        // The key must outlive activation. Were the prefab's button_ok taken instead, French would
        // show button_ok, not Annuler.
        caption.Require<LocalizedText>().SetTextWithLocalization("button_cancel");
        caption.Active = true;
        Service.ChangeLanguage("French");

        Assert.Equal("Annuler", caption.Require<Label>().Text);
    }
}
