namespace Parkline;

/// <summary>A wall that shuttles between where it starts and its target.</summary>
public sealed class WarningWall : UpdateableComponent
{
    [Authored] private readonly Transform targetTransform = null!;

    /// <summary>World units per second.</summary>
    [Authored] private readonly float movingSpeed = 0.5f;

    private Vector3 initPoint;
    private Vector3 moveToPoint;

    public override void OnUpdateable()
    {
        var position = Transform.Position;
        Transform.Position = position.MovedTowards(moveToPoint, movingSpeed * App.Clock.DeltaTime);
        if (position.IsAt(moveToPoint)) (initPoint, moveToPoint) = (moveToPoint, initPoint);
    }

    protected override void OnFirstFrame() => (initPoint, moveToPoint) = (Transform.Position, targetTransform.Position);
}
