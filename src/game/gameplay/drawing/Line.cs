namespace Parkline;

/// <summary>One car's path, from its first point until the level is rebuilt.</summary>
[Requires(typeof(Ribbon))]
public sealed class Line : Component
{
    /// <summary>Room for a path that winds across the whole board, so that drawing one seldom grows what shows it.</summary>
    private const int ExpectedPoints = 128;

    private readonly Action resetLine;
    private SignalBus signalBus = null!;
    private float pointsMinDistance;

    /// <summary>Holds the path's points and shows them.</summary>
    public Ribbon LineRenderer { get; private set; } = null!;

    private Line() => resetLine = ResetLine;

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

    protected override void OnCreate()
    {
        LineRenderer = Owner.Require<Ribbon>();
        LineRenderer.Reserve(ExpectedPoints);
    }

    // One handler for the path's whole life: a path made ahead is switched on in the frame of a press.
    protected override void OnEnable() => signalBus.Subscribe<ResetLevelSignal>(resetLine);

    protected override void OnDisable() => signalBus.Unsubscribe<ResetLevelSignal>(resetLine);
}
