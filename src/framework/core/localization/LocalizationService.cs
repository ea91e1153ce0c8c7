namespace Vorlane.Scripts.Core;

/// <summary>Translates text keys, changes the language and loads the font that the language names.</summary>
public sealed class LocalizationService
{
    public const string DefaultLanguage = "English";

    private const string FontTerm = "!!FONT_SETTING";

    private readonly IGameAssets gameAssets;
    private readonly Translator languageComponent;

    public LocalizationService(IGameAssets gameAssets, Translator languageComponent)
    {
        this.gameAssets = gameAssets;
        this.languageComponent = languageComponent;
        Instance = this;
        ChangeLanguage(DefaultLanguage);
    }

    /// <summary>Raised after every change of language.</summary>
    public event Action? OnLanguageChange;

    /// <summary>The service, for components that are not injected.</summary>
    public static LocalizationService Instance { get; set; } = null!;

    /// <summary>Applies a language; one without a term table, or none, leaves the current one and warns.</summary>
    public void ChangeLanguage(string language)
    {
        languageComponent.Language = language ?? "";
        languageComponent.ApplyLanguage();

        // Every label listens: one listener that fails must not leave the labels after it in the old language.
        Log.Raise(OnLanguageChange);
    }

    /// <summary>The key's translation, or the key itself; a result that reads like the key draws a warning.</summary>
    public string GetTextWithKey(string? key)
    {
        var text = languageComponent.Translate(key) ?? key;
        if (text == key) Log.Warn($"{key} have no localization");
        return text ?? "";
    }

    /// <summary>Loads the current language's font, which is released with the current scene.</summary>
    public async Task<Font> GetFontAsset() =>
        await gameAssets.LoadAssetAsync<Font>(languageComponent.Translate(FontTerm) ?? FontTerm);
}
