namespace Vorlane.Scripts.Core;

/// <summary>Shows a key's translation on a label. The label's own text is the first key.</summary>
[OnePerObject]
public sealed class LocalizedText : Component
{
    private const float EmptyColourLimit = 9.9999994e-11f;

    /// <summary>The label of the same object when not set.</summary>
    [Authored] private Label? txtText;

    private string? lastKey;

    private Label Label => txtText ??= Owner.Require<Label>();

    /// <summary>Shows the key's translation; the empty colour leaves the label's colour as it is.</summary>
    public void SetTextWithLocalization(string? key, Color colorCode = default)
    {
        Label.Text = LocalizationService.Instance.GetTextWithKey(key);
        var channels = new Vector4(colorCode.R, colorCode.G, colorCode.B, colorCode.A);
        if (channels.LengthSquared() >= EmptyColourLimit) Label.Color = colorCode;
        lastKey = key;
    }

    /// <summary>Translates the last key again.</summary>
    public void OnLanguageChange() => SetTextWithLocalization(lastKey);

    protected override void OnCreate()
    {
        // A key that was set while the object was still off must not be replaced by its own translation.
        SetTextWithLocalization(lastKey ?? Label.Text);
        LocalizationService.Instance.OnLanguageChange += OnLanguageChange;
    }

    protected override void OnDestroy() => LocalizationService.Instance.OnLanguageChange -= OnLanguageChange;
}
