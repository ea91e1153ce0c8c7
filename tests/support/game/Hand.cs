namespace TestSupport;

/// <summary>Draws routes with the pointer, a frame at a time, in whichever host runs the game.</summary>
/// <param name="shakiness">Gives the hand a tremor, an uneven speed and a reaction time.</param>
public sealed class Hand(Random? shakiness = null)
{
    /// <summary>World units per second: about 500 pixels in a window 540 wide.</summary>
    private const float Speed = 14;

    /// <summary>How far from the middle of the bay the hand waits for its cue.</summary>
    private const float WaitingDistance = 3;

    /// <summary>The distance between the points of a curve.</summary>
    private const float Spacing = 0.02f;

    private readonly float phase = shakiness?.NextSingle() * 100 ?? 0;

    /// <summary>The pixel at which a point of the ground is seen.</summary>
    public static Vector2 PixelOf(Vector2 ground) => Camera.Main!.ToScreen(new Vector3(ground, 1));

    /// <summary>The middle of an interface object of that name that a click would reach now, if there is one.</summary>
    public static Vector2? Reach(string name)
    {
        foreach (var item in App.Stage.Objects.Where(item => App.Ui.Events.Enabled && item.IsLive && item.Name == name))
        {
            if (item.Transform is not UiTransform rect) continue;
            var middle = Vector3.Transform(new Vector3(rect.Rect.At(new Vector2(0.5f)), 0), rect.Matrix).XY();
            if (App.Ui.Events.HitTest(middle) is { } hit && item.Tree().Contains(hit)) return middle;
        }

        return null;
    }

    /// <summary>Points of the ground, close together, on a smooth curve from the route's car to its end.</summary>
    public static List<Vector2> Curve(Route route)
    {
        var car = Level.Car(route.Car);
        List<Vector2> knots = [car.Transform.Position.XY(), .. route.Points.Select(at => new Vector2(at.X, at.Y))];
        if (route.EndsInBay) knots.Add(Level.Bay(route.Car).Transform.Position.XY());

        List<Vector2> curve = [];
        for (var i = 0; i < knots.Count - 1; i++)
        {
            var (from, to) = (knots[i], knots[i + 1]);
            var length = Vector2.Distance(from, to);
            var leaving = from + (to - knots[Math.Max(i - 1, 0)]).Direction() * length / 3;
            var arriving = to - (knots[Math.Min(i + 2, knots.Count - 1)] - from).Direction() * length / 3;
            for (var t = 0f; t < 1; t += Spacing / length)
            {
                var u = 1 - t;
                curve.Add(u * u * u * from + 3 * u * u * t * leaving + 3 * u * t * t * arriving + t * t * t * to);
            }
        }

        return [.. curve, knots[^1]];
    }

    /// <summary>Posts one frame's input for each item; the caller runs that frame before it takes the next.</summary>
    public IEnumerable<Vector2> Draw(IEnumerable<Route> routes) => routes.SelectMany(Draw);

    private IEnumerable<Vector2> Draw(Route route)
    {
        var curve = Curve(route);
        var cue = route.Cue;
        App.Input.PostButton(true, PixelOf(curve[0]));
        yield return curve[0];

        for (var progress = 0f; progress < curve.Count - 1;)
        {
            var distance = Speed * (1 + 0.5f * Wobble(0.9f)) * App.Clock.DeltaTime;
            progress = Math.Min(progress + distance / Spacing, curve.Count - 1);
            var point = curve[(int)progress];
            yield return MoveTo(point);

            if (cue is not { } x || progress < curve.Count - 1 - WaitingDistance / Spacing) continue;
            foreach (var _ in WaitForWall(x)) yield return MoveTo(point);
            cue = null;
        }

        App.Input.PostButton(false, App.Input.Position);
        yield return curve[^1];
    }

    private IEnumerable<bool> WaitForWall(float x)
    {
        var wall = Level.Walls[0].Transform;
        while (wall.Position.X >= x && wall.Owner.Exists) yield return true;
        while (wall.Position.X < x && wall.Owner.Exists) yield return true;

        var reacted = App.Clock.Time + (shakiness is null ? 0.15 : 0.3 * shakiness.NextDouble());
        while (!App.Clock.HasReached(reacted)) yield return true;
    }

    // A quick tremor of up to 2 pixels on a slow drift of up to 5.
    private Vector2 MoveTo(Vector2 point)
    {
        point += new Vector2(Wobble(8.3f), Wobble(9.1f)) * 0.06f + new Vector2(Wobble(1.3f), Wobble(1.1f)) * 0.14f;
        App.Input.PostMove(PixelOf(point));
        return point;
    }

    private float Wobble(float hertz) =>
        shakiness is null ? 0 : (float)Math.Sin((App.Clock.Time + phase) * hertz * Math.Tau);
}
