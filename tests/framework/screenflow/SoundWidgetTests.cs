/*
 * Spawns one page holding a sound button and a bare pointer pad, then drives it with simulated
 * pointer moves and clicks. The constructor runs before each test, keeps the page's single
 * ZelkButton and subscribes to AudioManager.Played, so played gathers the sounds of one whole test
 * in order. Tests act through app and then compare played or the Effects string with the expected
 * names.
 */
using Vorlane.Scripts.Utilities.UIStuff;

namespace Vorlane.Tests;

public sealed class SoundWidgetTests : IDisposable
{
    private const string Page = """
        {
          "rect": {}, "components": { "Canvas": {}, "UiScaler": {} },
          "children": [
            {
              "name": "Key", "template": "SoundButton",
              "components": {
                "ZelkButton": {
                  "sfxName": "crash", "defaultParticles": ["Default"], "appearParticles": ["Appear"],
                  "hoverParticles": ["Hover"], "pressParticles": ["Press"]
                }
              },
              "children": [
                { "name": "Default", "active": false }, { "name": "Appear", "active": false },
                { "name": "Hover", "active": false }, { "name": "Press", "active": false }
              ]
            },
            {
              "name": "Pad", "rect": { "anchor": [0.5, 0.9], "size": 100 },
              "components": { "UiImage": {}, "ZelkPointerEvent": { "obj": "touch" } }
            }
          ]
        }
        """;

    private readonly FrameworkApp app = FrameworkApp.With(("Page", Page));
    private readonly List<string> played = [];
    private readonly ZelkButton key;

    public SoundWidgetTests()
    {
        key = app.Spawn("Page").GetInTree<ZelkButton>().Single();
        app.Resolve<AudioManager>().Played += played.Add;
    }

    /// <summary>
    /// The four effect children are declared without a rect, so leaving out items with a
    /// UiTransform leaves just them. Names come in tree order and inactive effects are absent,
    /// which makes an empty string mean that nothing shows.
    /// </summary>
    private string Effects => string.Join(' ', key.Owner.Tree().Where(item => item.Transform is not UiTransform));

    public void Dispose() => app.Dispose();

    [Fact]
    public void Every_click_sounds_once_also_on_a_dead_button_and_on_one_that_hides_itself()
    {
        key.Btn.Interactable = false;
        app.Click("Key");
        Assert.Equal("Press", Effects);

        key.Btn.Interactable = true;
        // The button goes inactive while its own click is being handled, and the second sound must
        // still be heard.
        key.Btn.Clicked.Add(() => key.Owner.Active = false);
        app.Click("Key");

        Assert.Equal(["btn_team_menu_select", "btn_team_menu_select"], played);
    }

    [Theory]
    [InlineData(false, true, "")]
    [InlineData(true, false, "")]
    [InlineData(true, true, "Hover")]
    public void Hover_effects_need_permission_and_a_live_button(bool allowed, bool interactable, string shown)
    {
        if (allowed) key.SetActiveHover(true);
        key.Btn.Interactable = interactable;

        PointAt("Key");
        Assert.Equal(shown, Effects);

        app.Move(Vector2.Zero);
        Assert.Equal("", Effects);
    }

    [Fact]
    public void Disabling_all_effects_leaves_the_hover_effect_until_the_pointer_goes()
    {
        key.SetDefaultParticleActive(true);
        key.EnableAppearParticle();
        app.Click("Key");
        Assert.Equal("Default Appear Hover Press", Effects);

        // Hover survives this call but its permission does not: after leaving and pointing again,
        // nothing shows.
        key.SetDisableAllFx();
        Assert.Equal("Hover", Effects);

        app.Move(Vector2.Zero);
        PointAt("Key");
        Assert.Equal("", Effects);
    }

    [Fact]
    public void Entering_plays_the_named_sound_and_complains_when_there_is_none()
    {
        PointAt("Pad");
        Assert.Equal(["Pad missing sfx"], app.TakeErrors());

        app.Find("Pad").Require<ZelkPointerEvent>().ConvertClipToString();
        // The sound belongs to entering, so the pointer has to leave before it can enter a second
        // time.
        app.Move(Vector2.Zero);
        PointAt("Pad");
        Assert.Equal(["touch"], played);
    }

    /// <summary>
    /// Reach gives null when the item cannot be hit, and Value then throws, which stops the test at
    /// the pointing step.
    /// </summary>
    private void PointAt(string name) => app.Move(app.Reach(name)!.Value);
}
