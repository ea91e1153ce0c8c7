namespace Parkline;

/// <summary>One car's path, from its first point until the level is rebuilt.</summary>
[Requires(typeof(Ribbon))]
public sealed class Line : Component
{
    private SignalBus signalBus = null!;
    private float pointsMinDistance;

    /// <summary>Holds the path's points and shows them.</summary>
    public Ribbon LineRenderer { get; private set; } = null!;

    public int PointsCount => LineRenderer.Points.Count;

    [Inject]
    public void Init(SignalBus signalBus) => this.signalBus = signalBus;

    /// <summary>Adds a point unless it is too near the last; true when it was added and was not the first.</summary>
    public bool AddPoint(Vector3 newPoint)
    {
        if (PointsCount > 0 && Vector2.Distance(newPoint.XY(), GetLastPoint()) < pointsMinDistance) return false;

        LineRenderer.Points.Add(newPoint);
        return PointsCount > 1;
    }

    public Vector2 GetLastPoint() => LineRenderer.Points[^1].XY();

    public void SetLineColor(Gradient colorGradient) => LineRenderer.Gradient = colorGradient;

    public void SetLineSymbol(Sprite? symbol) => LineRenderer.Stamp = symbol;

    public void SetPointsMinDistance(float distance) => pointsMinDistance = distance;

    public void SetLineWidth(float width) => LineRenderer.Width = width;

    public void ResetLine() => Owner.Destroy();

    protected override void OnCreate() => LineRenderer = Owner.Require<Ribbon>();

    protected override void OnEnable() => signalBus.Subscribe<ResetLevelSignal>(ResetLine);

    protected override void OnDisable() => signalBus.Unsubscribe<ResetLevelSignal>(ResetLine);
}
