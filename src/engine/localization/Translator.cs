namespace Engine;

/// <summary>Applies a chosen language and looks terms up in its <see cref="TermTable"/>.</summary>
public sealed class Translator : Component
{
    private TermTable? table;

    /// <summary>The name of the language that <see cref="ApplyLanguage"/> changes to.</summary>
    public string Language { get; set; } = "";

    /// <summary>Changes to the chosen language; one without a term table leaves things as they are.</summary>
    public void ApplyLanguage()
    {
        try
        {
            table = App.Assets.Read<TermTable>(Language);
        }
        catch (InvalidKeyException)
        {
            Log.Warn($"There is no term table for the language '{Language}'.");
        }
    }

    /// <summary>The term in the applied language; null when it has no translation there.</summary>
    public string? Translate(string? term) => term is null ? null : table?.Terms.GetValueOrDefault(term);
}
