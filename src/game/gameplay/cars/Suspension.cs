namespace Parkline;

/// <summary>
/// Carries the visible part of a car. The car itself rests for a frame on every point of its path; this object
/// trails it through two soft springs in a row, which leave nothing of that judder.
/// </summary>
public sealed class Suspension : Component
{
    /// <summary>The seconds in which each spring takes up about two thirds of a jolt.</summary>
    [Authored] private readonly float lag = 0.03f;

    private Body chassis = null!;
    private (Vector3 Position, Quaternion Rotation) rest;
    private (Vector3 Position, Quaternion Rotation) between;
    private (Vector3 Position, Quaternion Rotation) shown;

    protected override void OnFirstFrame()
    {
        chassis = Owner.Parent!.Require<Body>();
        rest = (Transform.LocalPosition, Transform.LocalRotation);
        shown = between = (Transform.Position, Transform.Rotation);
    }

    protected override void OnLateFrame()
    {
        (Transform.LocalPosition, Transform.LocalRotation) = rest;

        // A wreck is shown exactly where the simulation has it.
        Enabled = chassis.IsKinematic;
        if (!Enabled) return;

        var share = 1 - MathF.Exp(-App.Clock.DeltaTime / lag);
        between = Approach(between, (Transform.Position, Transform.Rotation), share);
        shown = Approach(shown, between, share);
        (Transform.Position, Transform.Rotation) = shown;
    }

    private static (Vector3, Quaternion) Approach(
        (Vector3 Position, Quaternion Rotation) from, (Vector3 Position, Quaternion Rotation) to, float share) =>
        (Vector3.Lerp(from.Position, to.Position, share), Quaternion.Lerp(from.Rotation, to.Rotation, share));
}
