using System.Text;

namespace Engine;

/// <summary>A label that takes what is typed, from a press on it until a press elsewhere.</summary>
public sealed class TextField : UiComponent, IPointerHandler
{
    private bool focused;
    private bool pressed;

    [Authored] public Label Label { get; init; } = null!;

    void IPointerHandler.OnPointerDown() => pressed = true;

    protected internal override void OnFrame()
    {
        if (App.Input.WasPressed) (focused, pressed) = (pressed, false);
        if (!focused) return;

        foreach (var letter in App.Input.TypedText)
        {
            Label.Text = letter == '\b' ? WithoutLastLetter(Label.Text) : Label.Text + letter;
        }
    }

    private static string WithoutLastLetter(string text)
    {
        Rune.DecodeLastFromUtf16(text, out _, out var length);
        return text[..^length];
    }
}
