namespace Engine;

/// <summary>A smooth band with round joins and ends that follows points of the world, lying in the x-y plane.</summary>
public sealed class Ribbon : Drawable
{
    /// <summary>The sharpest turn, in radians, that one piece of the band makes.</summary>
    private const float SharpestTurn = 0.35f;

    /// <summary>The vertices of a round end: four to each step of half a turn.</summary>
    private const int EndVertices = 4 * ((int)(MathF.PI / SharpestTurn) + 1);

    private readonly List<Vector3> curve = [];
    private readonly Band rim = new();
    private readonly Band band = new();
    private readonly FlatShape stamps = new();

    /// <summary>Where the stamps of each stretch of the curve begin.</summary>
    private readonly List<(int Vertices, int Indices, float Next)> stampMarks = [];

    private int smoothedCount;
    private int finishedCount = -1;
    private Look built;

    /// <summary>Add to the end only: when their number changes, the curve is made again from the last corner.</summary>
    public List<Vector3> Points { get; } = [];

    [Authored] public float Width { get; set; } = 0.2f;

    [Authored] public Gradient Gradient { get; set; } = new(Color.White, Color.White);

    /// <summary>How far a rim shows on both sides of the band.</summary>
    [Authored] public float RimWidth { get; set; }

    [Authored] public Color RimColor { get; set; } = Color.White;

    /// <summary>A sprite that is stamped along the band in the rim's colour.</summary>
    [Authored] public Sprite? Stamp { get; set; }

    [Authored] public float StampSpacing { get; set; } = 2;

    /// <summary>Makes room for a band of so many points, so that drawing one up to that length makes nothing.</summary>
    public void Reserve(int points)
    {
        // A corner becomes a few points of the curve, and each of those a rung of four vertices or more.
        var curvePoints = points * 3 / 2 + 2;
        var vertices = curvePoints * 5 + 2 * EndVertices;
        Points.Capacity = Math.Max(Points.Capacity, points);
        curve.Capacity = Math.Max(curve.Capacity, curvePoints);
        stampMarks.Capacity = Math.Max(stampMarks.Capacity, curvePoints);
        rim.Reserve(curvePoints, vertices);
        band.Reserve(curvePoints, vertices);
        stamps.Reserve(points, points * 3 / 2);
    }

    /// <summary>
    /// Says that no point will be added, so that all of the band may settle. A point that comes all the same is
    /// shown, at the cost of drawing the whole band again once.
    /// </summary>
    public void Finish() => finishedCount = Points.Count;

    // The band is kept by the renderer and only its end is built again, so a point costs the same however long the
    // path has grown.
    internal override void DrawFlat(Batch batch, Camera camera)
    {
        var look = new Look(Width, Gradient, RimWidth, RimColor, StampSpacing);
        var changed = Smooth(again: look != built);
        built = look;
        if (curve.Count < 2) return;

        if (changed < curve.Count)
        {
            // Along a gradient, each colour depends on the length of the whole.
            var isEven = Gradient.Start == Gradient.End;
            var bandChanged = isEven ? changed : 0;
            if (RimWidth > 0) rim.Build(curve, bandChanged, Width / 2 + RimWidth, new Gradient(RimColor, RimColor), isEven);
            band.Build(curve, bandChanged, Width / 2, Gradient, isEven);
            BuildStamps(changed);
        }

        if (Points.Count == finishedCount)
        {
            foreach (var shape in (ReadOnlySpan<FlatShape>)[rim.Shape, band.Shape, stamps]) shape.Settle(shape.IndexCount);
        }

        // Where the band crosses itself, its pixels are filled once.
        rim.Shape.IsOneColor = RimColor.A >= 1;
        band.Shape.IsOneColor = Gradient.Start == Gradient.End && Gradient.Start.A >= 1;
        if (RimWidth > 0) batch.Draw(null, rim.Shape);
        batch.Draw(null, band.Shape);
        if (Stamp is not null) batch.Draw(batch.TextureOf(Stamp, new Vector2(Width * camera.PixelsPerUnit)), stamps);
    }

    // The stamp's texture, as drawing makes it.
    internal override void Prepare(Batch batch, Camera camera)
    {
        if (Stamp is not null) batch.TextureOf(Stamp, new Vector2(Width * camera.PixelsPerUnit));
    }

    // Each corner is replaced by a parabola between the two stretches that meet there. A new point changes only the
    // last corner and the end. Returns the first point of the curve that changed, or its length when none did.
    private int Smooth(bool again)
    {
        if (!again && smoothedCount == Points.Count) return curve.Count;

        var firstCorner = 1;
        var isWhole = again || Points.Count < smoothedCount || smoothedCount == 0;
        if (Points.Count < smoothedCount) finishedCount = -1;
        if (isWhole)
        {
            curve.Clear();
            if (Points.Count > 0) curve.Add(Points[0]);
        }
        else
        {
            // The old end becomes a corner.
            curve.RemoveAt(curve.Count - 1);
            firstCorner = smoothedCount - 1;
        }

        smoothedCount = Points.Count;
        if (Points.Count == 0) return 0;

        var changed = Math.Max(curve.Count, 1);
        for (var i = Math.Max(firstCorner, 1); i < Points.Count - 1; i++)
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
        return isWhole ? 0 : changed;
    }

    // Halfway along a stretch, but so near the corner that the band still covers it.
    private Vector3 BendEnd(Vector3 corner, Vector3 neighbour) => corner.MovedTowards((corner + neighbour) / 2, Width);

    // A stretch of the curve bears the stamps that fall on it, so those up to a changed point stay as they are.
    private void BuildStamps(int changed)
    {
        var first = Math.Clamp(changed, 1, Math.Max(stampMarks.Count, 1));
        var next = StampSpacing;
        if (first == 1)
        {
            stamps.Clear();
        }
        else
        {
            (var vertices, var indices, next) = stampMarks[first - 1];
            stamps.Truncate(vertices, indices);
        }

        stampMarks.RemoveRange(first - 1, stampMarks.Count - (first - 1));
        var square = new Rect(new Vector2(-Width / 2), new Vector2(Width / 2));
        var color = RimColor.Pack();
        for (var i = first; i < curve.Count; i++)
        {
            stampMarks.Add((stamps.VertexCount, stamps.IndexCount, next));
            var length = Vector3.Distance(curve[i - 1], curve[i]);
            for (; next < length; next += StampSpacing)
            {
                var place = Vector3.Lerp(curve[i - 1], curve[i], next / length);
                stamps.Quad(Matrix4x4.CreateTranslation(place), square, color);
            }

            next -= length;
        }

        // Those before the last stretch stay as they are when the next point comes. A stamp reaches a little way
        // along the band, so only those so far back that the band beneath them has settled too settle.
        var settled = curve.Count - 2;
        for (var reach = 0f; settled > 0 && reach < Width; settled--)
        {
            reach += Vector3.Distance(curve[settled], curve[settled + 1]);
        }

        stamps.Settle(settled > 0 ? stampMarks[settled].Indices : 0);
    }

    private static float HeadingFrom(List<Vector3> curve, int index) =>
        MathF.Atan2(curve[index + 1].Y - curve[index].Y, curve[index + 1].X - curve[index].X);

    /// <summary>What the band is built from, besides its points.</summary>
    private readonly record struct Look(
        float Width, Gradient Gradient, float RimWidth, Color RimColor, float StampSpacing)
    {
        // By hand: the generated comparison would make a comparer for gradients in the first frame of a path.
        public bool Equals(Look other) =>
            (Width, RimWidth, StampSpacing) == (other.Width, other.RimWidth, other.StampSpacing)
            && Gradient.Start == other.Gradient.Start && Gradient.End == other.Gradient.End
            && RimColor == other.RimColor;

        public override int GetHashCode() => HashCode.Combine(Width, Gradient.Start, Gradient.End, RimColor);
    }

    /// <summary>Where a rung starts: the size of the shape, the last rung and the heading it comes in.</summary>
    private readonly record struct Rung(int Vertices, int Indices, Vector3 Left, Vector3 Right, float Incoming);

    // The band is a ladder of rungs. Turning a rung on the spot sweeps out a round join, and half a turn a round end.
    private sealed class Band
    {
        private readonly List<Rung> rungs = [];

        public FlatShape Shape { get; } = new();

        public void Reserve(int curvePoints, int vertices)
        {
            rungs.Capacity = Math.Max(rungs.Capacity, curvePoints);
            Shape.Reserve(vertices, vertices * 3 / 2);
        }

        /// <summary>Builds the rungs again from the one before a changed point of the curve.</summary>
        /// <param name="settles">
        /// Whether the next point will leave the rungs before the last corner as they are, so that they may settle.
        /// </param>
        public void Build(List<Vector3> curve, int changed, float radius, Gradient gradient, bool settles)
        {
            var first = Math.Clamp(changed - 1, 0, Math.Max(rungs.Count - 1, 0));
            var (left, right, incoming) = (curve[0], curve[0], HeadingFrom(curve, 0) - MathF.PI);
            if (first == 0)
            {
                Shape.Clear();
            }
            else
            {
                var rung = rungs[first];
                (left, right, incoming) = (rung.Left, rung.Right, rung.Incoming);
                Shape.Truncate(rung.Vertices, rung.Indices);
            }

            rungs.RemoveRange(first, rungs.Count - first);
            for (var i = first; i < curve.Count; i++)
            {
                rungs.Add(new Rung(Shape.VertexCount, Shape.IndexCount, left, right, incoming));
                var isEnd = i == 0 || i == curve.Count - 1;
                var turn = isEnd ? MathF.PI : MathF.IEEERemainder(HeadingFrom(curve, i) - incoming, MathF.Tau);
                var steps = (int)(MathF.Abs(turn) / SharpestTurn);
                var color = gradient.At(i / (curve.Count - 1f)).Pack();
                for (var step = 0; step <= steps; step++)
                {
                    var (sin, cos) = MathF.SinCos(incoming + turn * (steps == 0 ? 0.5f : step / (float)steps));
                    var across = new Vector3(-sin, cos, 0) * radius;
                    var start = Shape.Add(left, color);
                    Shape.Add(right, color);
                    Shape.Add(right = curve[i] - across, color);
                    Shape.Add(left = curve[i] + across, color);
                    Shape.Join(start, start + 1, start + 2, start + 3);
                }

                incoming += turn;
            }

            // A new point makes the old end a corner, and builds again from the rung before it.
            Shape.Settle(settles && curve.Count > 2 ? rungs[curve.Count - 2].Indices : 0);
        }
    }
}
