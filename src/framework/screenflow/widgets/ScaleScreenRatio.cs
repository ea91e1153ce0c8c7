namespace Vorlane.Scripts.ScreenFlow.Utils;

/// <summary>Makes its canvas scale by height on a wide display and by width on any other. It decides once.</summary>
[Requires(typeof(UiScaler))]
public sealed class ScaleScreenRatio : Component
{
    public const float WideScreenRatio = 1.8f;

    public void SetCanvasScaler()
    {
        var resolution = App.Display.MonitorSize;
        Owner.Require<UiScaler>().MatchWidthOrHeight = resolution.X / resolution.Y >= WideScreenRatio ? 1 : 0;
    }

    protected override void OnCreate() => SetCanvasScaler();
}
