namespace Parkline;

/// <summary>Drives a car along its path, and parks it if the path ends well.</summary>
public sealed class CarMove : Car
{
    /// <summary>The most degrees by which a path's last stretch may miss the parking direction.</summary>
    private const float offAngle = 20;

    private const float FireworksDelay = 0.5f;

    /// <summary>The path ends on the car's own parking place.</summary>
    public bool isLineTouchParkingPlace;

    [Authored] public Gradient lineColor;
    [Authored] public Sprite? lineSymbol;

    private CarParking carParking = null!;
    private Ribbon? currentLineRenderer;
    private Vector3 target;
    private double? fireworksDue;
    private int currentPointIndex;
    private bool canMove;
    private bool isLevelLost;

    /// <summary>Gives the car its path; it sets off when every car has one.</summary>
    public void SetLine(Ribbon lineRenderer)
    {
        currentLineRenderer = lineRenderer;
        currentPointIndex = 0;
        SetTarget(lineRenderer.Points);
    }

    public override void OnUpdateable()
    {
        if (fireworksDue is { } due && App.Clock.HasReached(due)) LaunchFireworks();
        if (!canMove || currentLineRenderer is not { Owner.IsLive: true } line) return;

        var position = Transform.Position;
        RotationTowardTarget(position, target);
        Transform.Position = position.MovedTowards(target, miscParam.carMovingSpeed * App.Clock.DeltaTime);
        if (position.IsAt(target)) SetTarget(line.Points);
    }

    protected override void OnFirstFrame() => carParking = Owner.Require<CarParking>();

    protected override void Enable()
    {
        signalBus.Subscribe<DoneDrawingSignal>(DoneDrawingSignalAction);
        signalBus.Subscribe<LoseSignal>(ChangeStatus);
        signalBus.Subscribe<WinSignal>(WinSignalVFX);
    }

    protected override void Disable()
    {
        signalBus.Unsubscribe<DoneDrawingSignal>(DoneDrawingSignalAction);
        signalBus.Unsubscribe<LoseSignal>(ChangeStatus);
        signalBus.Unsubscribe<WinSignal>(WinSignalVFX);
    }

    // A moving wall can lose the level before the last path is drawn.
    private void DoneDrawingSignalAction() => canMove = !isLevelLost;

    private void ChangeStatus() => (canMove, isLevelLost) = (false, true);

    private void SetTarget(List<Vector3> path)
    {
        if (currentPointIndex < path.Count - 1)
        {
            target = path[++currentPointIndex] with { Z = Transform.Position.Z };
            return;
        }

        if (isLineTouchParkingPlace) CheckValidParking(path);
        canMove = false;
    }

    private void RotationTowardTarget(Vector3 carPosition, Vector3 target)
    {
        var direction = (target - carPosition).Direction();
        if (direction == Vector3.Zero) return;

        var look = Rotations.Looking(direction, Vectors.Skyward);
        Transform.Rotation = Transform.Rotation.TurnedTowards(look, miscParam.carRotationSpeed * App.Clock.DeltaTime);
    }

    private void CheckValidParking(List<Vector3> path) =>
        CheckOverLimit(path[^1] - path[^2], carParking.RequiredDirection);

    private void CheckOverLimit(Vector3 lastStretch, Vector3 correctDirection)
    {
        if (lastStretch.AngleTo(correctDirection) > offAngle) return;

        signalBus.Fire<CarParkedSignal>();
        objectPoolManager.SpawnLoaded(miscParam.doneVFXAddress, carParking.parkingPlace.Transform);
        Transform.Rotation = Rotations.Looking(correctDirection, Vectors.Skyward);
    }

    // Timed by the car's own frames, which end with the car, so that no task is made in the frame of the win.
    private void WinSignalVFX() => fireworksDue = App.Clock.Time + FireworksDelay;

    private void LaunchFireworks()
    {
        fireworksDue = null;
        if (Owner.IsDoomed) return;

        var place = carParking.parkingPlace.Transform.Position + new Vector3(0, 0, 0.5f);
        objectPoolManager.SpawnLoaded(miscParam.fireworksVFXAddress, place);
    }
}
