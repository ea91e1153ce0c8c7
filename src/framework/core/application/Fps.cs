namespace Vorlane.Scripts.Core;

/// <summary>Shows the frame time in the upper left corner. It starts hidden: switch its object on to see it.</summary>
public sealed class Fps : Component
{
    private const float Smoothing = 0.1f;

    [Authored] private readonly Color c = Color.Red;

    private float deltaTime;
    private Label? label;

    protected override void OnFirstFrame() => Owner.Active = false;

    protected override void OnFrame()
    {
        deltaTime += (App.Clock.DeltaTime - deltaTime) * Smoothing;

        label ??= App.Assets.ReadResource<SceneObject>("FpsOverlay")!
            .Instantiate(Transform).GetInTree<Label>().Single();
        label.Color = c;
        label.Size = App.Display.Height * 2 / 100;
        label.UiTransform.SizeDelta = new Vector2(0, label.Size);

        // A string is made only when the figures change.
        Span<char> text = stackalloc char[128];
        text.TryWrite($"{deltaTime * 1000:0.0} ms ({1 / deltaTime:0.} fps)", out var length);
        if (!text[..length].SequenceEqual(label.Text)) label.Text = text[..length].ToString();
    }
}
