namespace Parkline;

/// <summary>Tells what lies under the pointer.</summary>
public sealed class ScreenToObjectPositionHelper
{
    private const float GroundReach = 1000;

    /// <summary>Paths lie this far above the ground.</summary>
    private const float Lift = 0.01f;

    /// <summary>The place of the car whose path is being drawn.</summary>
    public SceneObject? parkingPlace;

    private MiscParam miscParam = null!;

    [Inject]
    public void Init(MiscParam miscParam) => this.miscParam = miscParam;

    public SceneObject? GetTouchedCar() =>
        TouchedObject() is { } hitBox && hitBox.Layer == LayerMask.NumberOf(miscParam.carHitBoxLayerName)
            ? hitBox.Parent
            : null;

    /// <summary>The point just above the ground under the pointer; just above the origin when there is none.</summary>
    public Vector3 GetTouchedSurfacePosition() =>
        (Cast(GroundReach, miscParam.groundLayer)?.Point ?? Vector3.Zero) + Vectors.Skyward * Lift;

    public bool IsTouchParkingPlace() => parkingPlace is not null && TouchedObject() == parkingPlace;

    private static SceneObject? TouchedObject() => Cast(float.PositiveInfinity, LayerMask.All)?.Collider.Owner;

    private static RayHit? Cast(float reach, LayerMask layers) =>
        App.Physics.Raycast(Camera.Main!.RayThrough(App.Input.Position), reach, layers);
}
