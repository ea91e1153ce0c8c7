using R3;
using Vorlane.Scripts.Core;

namespace Vorlane.Scripts.Utilities.UIStuff;

/// <summary>Turns some objects about the screen's axis, so that they stay upright as the device is turned.</summary>
public sealed class RotateUIFollowOrientation : Component
{
    private const float TurnSeconds = 0.5f;

    [Authored] private readonly SceneObject[] listObjects = [];
    [Inject] private readonly DetectRotateOrientation detectRotateOrientation = null!;

    private IDisposable? following;

    /// <summary>Turns the objects for an orientation; their other two angles stay.</summary>
    public void OnChangeOrientation(Orientation value)
    {
        var angle = value switch
        {
            Orientation.PortraitUpsideDown => 180,
            Orientation.LandscapeLeft => -90,
            Orientation.LandscapeRight => 90,
            _ => 0,
        };
        foreach (var item in listObjects)
        {
            Tween.Rotate(item.Transform, item.Transform.LocalRotation.ToEuler() with { Z = angle }, TurnSeconds);
        }
    }

    /// <summary>Tells all who follow the orientation that it is now this one.</summary>
    public void RotateScreen(Orientation value) => detectRotateOrientation.state.Value = value;

    protected override void OnFirstFrame() => following = detectRotateOrientation.state.Subscribe(OnChangeOrientation);

    // The orientation usually outlives the scene, and would go on turning what is gone.
    protected override void OnDestroy() => following?.Dispose();
}
