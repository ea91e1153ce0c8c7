namespace Engine;

/// <summary>A smooth band with round joins and ends that follows points of the world, lying in the x-y plane.</summary>
public sealed class Ribbon : Drawable
{
    /// <summary>The sharpest turn, in radians, that one piece of the band makes.</summary>
    private const float SharpestTurn = 0.35f;

    private readonly List<Vector3> curve = [];
    private int smoothedCount;

    /// <summary>Add to the end only: the curve is worked out again when their number changes.</summary>
    public List<Vector3> Points { get; } = [];

    [Authored] public float Width { get; set; } = 0.2f;

    [Authored] public Gradient Gradient { get; set; } = new(Color.White, Color.White);

    /// <summary>How far a rim shows on both sides of the band.</summary>
    [Authored] public float RimWidth { get; set; }

    [Authored] public Color RimColor { get; set; } = Color.White;

    /// <summary>A sprite that is stamped along the band in the rim's colour.</summary>
    [Authored] public Sprite? Stamp { get; set; }

    [Authored] public float StampSpacing { get; set; } = 2;

    internal override void DrawFlat(Batch batch, Camera camera)
    {
        if (smoothedCount != Points.Count) Smooth();
        if (curve.Count < 2) return;

        if (RimWidth > 0) DrawBand(batch, Width / 2 + RimWidth, new Gradient(RimColor, RimColor));
        DrawBand(batch, Width / 2, Gradient);
        if (Stamp is not null) DrawStamps(batch, batch.TextureOf(Stamp, new Vector2(Width * camera.PixelsPerUnit)));
    }

    // Each corner is replaced by a parabola between the two stretches that meet there.
    private void Smooth()
    {
        smoothedCount = Points.Count;
        curve.Clear();
        if (Points.Count == 0) return;

        curve.Add(Points[0]);
        for (var i = 1; i < Points.Count - 1; i++)
        {
            var corner = Points[i];
            var (from, to) = (BendEnd(corner, Points[i - 1]), BendEnd(corner, Points[i + 1]));
            var steps = 1 + (int)((corner - from).AngleTo(to - corner) / 12);
            for (var step = Vector3.Distance(curve[^1], from) < 0.001f ? 1 : 0; step <= steps; step++)
            {
                var share = step / (float)steps;
                curve.Add(Vector3.Lerp(Vector3.Lerp(from, corner, share), Vector3.Lerp(corner, to, share), share));
            }
        }

        curve.Add(Points[^1]);
    }

    // Halfway along a stretch, but so near the corner that the band still covers it.
    private Vector3 BendEnd(Vector3 corner, Vector3 neighbour) => corner.MovedTowards((corner + neighbour) / 2, Width);

    // The band is a ladder of rungs. Turning a rung on the spot sweeps out a round join, and half a turn a round end.
    private void DrawBand(Batch batch, float radius, Gradient gradient)
    {
        var (left, right) = (curve[0], curve[0]);
        var incoming = HeadingFrom(0) - MathF.PI;
        for (var i = 0; i < curve.Count; i++)
        {
            var isEnd = i == 0 || i == curve.Count - 1;
            var turn = isEnd ? MathF.PI : MathF.IEEERemainder(HeadingFrom(i) - incoming, MathF.Tau);
            var steps = (int)(MathF.Abs(turn) / SharpestTurn);
            var color = gradient.At(i / (curve.Count - 1f)).Pack();
            for (var step = 0; step <= steps; step++)
            {
                var (sin, cos) = MathF.SinCos(incoming + turn * (steps == 0 ? 0.5f : step / (float)steps));
                var across = new Vector3(-sin, cos, 0) * radius;
                var first = batch.Begin(null, 4);
                batch.Add(left, color);
                batch.Add(right, color);
                batch.Add(right = curve[i] - across, color);
                batch.Add(left = curve[i] + across, color);
                batch.Join(first, first + 1, first + 2, first + 3);
            }

            incoming += turn;
        }
    }

    private void DrawStamps(Batch batch, Texture texture)
    {
        var square = new Rect(new Vector2(-Width / 2), new Vector2(Width / 2));
        var next = StampSpacing;
        for (var i = 1; i < curve.Count; i++)
        {
            var length = Vector3.Distance(curve[i - 1], curve[i]);
            for (; next < length; next += StampSpacing)
            {
                var place = Vector3.Lerp(curve[i - 1], curve[i], next / length);
                batch.Quad(texture, Matrix4x4.CreateTranslation(place), square, RimColor);
            }

            next -= length;
        }
    }

    private float HeadingFrom(int index) =>
        MathF.Atan2(curve[index + 1].Y - curve[index].Y, curve[index + 1].X - curve[index].X);
}
