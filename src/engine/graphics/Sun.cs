namespace Engine;

/// <summary>The light of a scene. It lays a soft shadow on the ground for every model that casts one.</summary>
[Authored]
public sealed class Sun : Component
{
    private const int Sides = 16;

    private static readonly Vector2[] Compass = [.. Enumerable.Range(0, Sides)
        .Select(i => MathF.SinCos((i + 0.5f) * MathF.Tau / Sides))
        .Select(angle => new Vector2(angle.Cos, angle.Sin))];

    /// <summary>The way the light travels; it must fall towards the ground, along +z.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitZ;

    /// <summary>The z of the plane that the shadows lie in.</summary>
    public float ShadowDepth { get; set; }

    public Color ShadowColor { get; set; } = Color.Black.Faded(0.25f);

    /// <summary>The width of a shadow's fading rim.</summary>
    public float Softness { get; set; } = 0.2f;

    /// <summary>Draws the convex outline of some points as the light throws it on the ground.</summary>
    internal void DrawShadow(Batch batch, ReadOnlySpan<Vector3> points, in Matrix4x4 world)
    {
        if (points.IsEmpty) return;

        Span<Vector2> cast = stackalloc Vector2[points.Length];
        var middle = Vector2.Zero;
        for (var i = 0; i < points.Length; i++)
        {
            var point = Vector3.Transform(points[i], world);
            cast[i] = (point + Direction * (Math.Max(ShadowDepth - point.Z, 0) / Direction.Z)).XY();
            middle += cast[i] / points.Length;
        }

        // The rim starts a little inside. Drawing the points in first keeps the outline convex: a fold would be darker.
        foreach (ref var point in cast) point += (middle - point).Direction() * (Softness * 0.25f);

        var (dark, clear) = (ShadowColor.Pack(), ShadowColor.Faded(0).Pack());
        var first = batch.Begin(null, Sides * 2);
        for (var i = 0; i < Sides; i++)
        {
            var corner = Farthest(cast, Compass[i]);
            batch.Add(new Vector3(corner, ShadowDepth), dark);
            batch.Add(new Vector3(corner + Compass[i] * Softness, ShadowDepth), clear);

            var (inner, next) = (first + i * 2, first + (i + 1) % Sides * 2);
            batch.Join(inner, inner + 1, next + 1, next);
            if (i is > 0 and < Sides - 1) batch.Join(first, inner, next);
        }
    }

    protected override void OnEnable() => App.Painter.Sun = this;

    protected override void OnDisable()
    {
        if (App.Painter.Sun == this) App.Painter.Sun = null;
    }

    private static Vector2 Farthest(ReadOnlySpan<Vector2> points, Vector2 direction)
    {
        var best = points[0];
        foreach (var point in points)
        {
            if (Vector2.Dot(point - best, direction) > 0) best = point;
        }

        return best;
    }
}
