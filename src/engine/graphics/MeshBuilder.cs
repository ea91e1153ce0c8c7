/*
 * Builds a mesh's triangles once, in the constructor, which goes through the parts and their
 * copies and then picks out the extremes. The fields part and placement hold what is being built
 * and where it stands, so they must be set before AddPart. AddPart takes heights and insets from
 * Rings and the points of each ring from Edge, joins neighbouring rings into a side and closes the
 * ends with lids. Shapes are worked out with height along +z until AddVertex tapers, leans and
 * places them.
 */
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Turns mesh parts into triangles: a stack of rings up each part's side, and a lid at both ends.</summary>
internal sealed class MeshBuilder
{
    private readonly List<MeshVertex> vertices = [];
    private readonly List<ushort> indices = [];
    private MeshPart part = null!;
    private Matrix4x4 placement;

    public MeshBuilder(MeshPart[] parts)
    {
        var heightToDepth = Matrix4x4.CreateScale(1, 1, -1);
        foreach (var next in parts)
        {
            part = next;
            for (var i = 0; i < part.Count; i++)
            {
                // Height is flipped to -z before the rotation, and the translation is set last so
                // that it is not rotated. Made anew for each copy, since mirroring changes it.
                placement = heightToDepth * Matrix4x4.CreateFromQuaternion(part.Rotation);
                placement.Translation = Vector3.Transform(part.At + part.Step * i, heightToDepth);
                AddPart();
                if (!part.Mirror) continue;

                // Multiplied on after the translation, so the image lands across the plane: a part
                // at x = 2 is repeated at x = -2.
                placement *= Matrix4x4.CreateScale(-1, 1, 1);
                AddPart();
            }
        }

        Extremes = FindExtremes();
    }

    public ReadOnlySpan<MeshVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<ushort> Indices => CollectionsMarshal.AsSpan(indices);

    public Vector3[] Extremes { get; }

    /// <summary>How many steps make a quarter circle of this radius look round: within about half a pixel.</summary>
    private static int StepsFor(float radius) =>
        radius switch { <= 0 => 0, < 0.08f => 1, < 0.2f => 2, < 0.45f => 3, < 0.9f => 4, _ => 6 };

    private void AddPart()
    {
        var rings = Rings();
        var first = vertices.Count;
        var count = 0;
        foreach (var ring in rings)
        {
            var edge = Edge(ring.Inset);
            count = edge.Count;
            foreach (var (point, outward) in edge) AddVertex(point, ring.Height, SideNormal(point, outward, ring.Tilt));
        }

        for (var below = first; below < first + (rings.Count - 1) * count; below += count)
        {
            for (var i = 0; i < count; i++)
            {
                // The last point joins up with the first. Where a sharp corner's two points
                // coincide, AddTriangle drops the triangles between them.
                var (left, right) = (below + i, below + (i + 1) % count);
                AddTriangle(left, right, right + count);
                AddTriangle(left, right + count, left + count);
            }
        }

        if (part.Wall > 0) return;
        AddLid(rings[0], -Vector3.UnitZ);
        AddLid(rings[^1], Vector3.UnitZ);
    }

    /// <summary>
    /// Rings run from the ground up, through the bottom bevel's arc and then the top's; a bevel of
    /// 0 leaves a single ring. A top bevel of 0.1 on a height of 1 takes 2 steps: heights 0.9,
    /// 0.971 and 1, with insets 0, 0.029 and 0.1.
    /// </summary>
    private List<Ring> Rings()
    {
        List<Ring> rings = [];
        var (bottom, top) = (part.BottomBevel, part.Bevel);
        for (var i = StepsFor(bottom); i >= 0; i--) AddRing(bottom, bottom, -i);
        for (var i = 0; i <= StepsFor(top); i++) AddRing(part.Size.Z - top, top, i);
        if (part.Wall > 0)
        {
            // The top's edge comes twice, since it is sharp without a bevel.
            var flat = rings[^1] with { Tilt = MathF.PI / 2 };
            rings.AddRange(flat, flat with { Inset = part.Wall });
        }

        return rings;

        void AddRing(float centre, float radius, int step)
        {
            var tilt = step * MathF.PI / 2 / Math.Max(StepsFor(radius), 1);
            rings.Add(new Ring(centre + radius * MathF.Sin(tilt), radius * (1 - MathF.Cos(tilt)), tilt));
        }
    }

    /// <summary>The points round the base, each with its outward direction; a sharp corner comes twice.</summary>
    private List<(Vector2 Point, Vector2 Outward)> Edge(float inset)
    {
        List<(Vector2, Vector2)> edge = [];
        if (part.Outline is { } outline)
        {
            for (var i = 0; i < outline.Length; i++)
            {
                var (from, to) = (outline[i] * part.Size.XY(), outline[(i + 1) % outline.Length] * part.Size.XY());
                // Anticlockwise points have the outside on their right: an edge from (1, -1) to
                // (1, 1) gives (2, 0), towards +x.
                var outward = new Vector2(to.Y - from.Y, from.X - to.X).Direction();
                edge.AddRange((from, outward), (to, outward));
            }

            return edge;
        }

        var radius = Math.Max(part.Corner - inset, 0);
        var centre = part.Size.XY() / 2 - new Vector2(inset + radius);
        // Counted from the corner before the inset, so that each ring has equally many points and
        // AddPart can join them by index. One step at least gives a square corner two points,
        // their normals a quarter turn apart.
        var steps = Math.Max(StepsFor(part.Corner), 1);
        for (var quarter = 0; quarter < 4; quarter++)
        {
            var side = new Vector2(quarter is 0 or 3 ? 1 : -1, quarter < 2 ? 1 : -1);
            for (var i = 0; i <= steps; i++)
            {
                var (sin, cos) = MathF.SinCos((quarter + i / (float)steps) * MathF.PI / 2);
                edge.Add((centre * side + new Vector2(cos, sin) * radius, new Vector2(cos, sin)));
            }
        }

        return edge;
    }

    /// <summary>
    /// Retreat is how far the side draws in from base to top. A cone of radius 0.5 and height 0.5
    /// retreats by 0.5, so its normal rises by 45 degrees. The slope fades as the tilt grows, so a
    /// bevel still ends facing straight up or down.
    /// </summary>
    private Vector3 SideNormal(Vector2 point, Vector2 outward, float tilt)
    {
        var retreat = Vector2.Dot(point * (Vector2.One - part.Taper) - part.Lean, outward);
        var slope = MathF.Atan2(retreat, part.Size.Z);
        var (sin, cos) = MathF.SinCos(tilt + slope * MathF.Cos(tilt));
        return new Vector3(outward * cos, sin);
    }

    private void AddLid(Ring ring, Vector3 normal)
    {
        var first = vertices.Count;
        foreach (var (point, _) in Edge(ring.Inset)) AddVertex(point, ring.Height, normal);
        var count = vertices.Count - first;
        if (part.Outline is null)
        {
            AddConvexFace(first, first + count - 1);
            return;
        }

        // The fan's middle must see each point of the outline. It is added after count is taken,
        // so its index is first + count.
        AddVertex(Vector2.Zero, ring.Height, normal);
        for (var i = 0; i < count; i++) AddTriangle(first + count, first + i, first + (i + 1) % count);
    }

    // Halving leaves a few large triangles and small ones at the rim; the slivers of a fan take far longer to fill.
    private void AddConvexFace(int first, int last)
    {
        // A box's eight points, two at each corner, give (0, 3, 7) and (3, 5, 7); the other four
        // triangles have no area.
        if (last - first < 2) return;

        var middle = (first + last) / 2;
        AddTriangle(first, middle, last);
        AddConvexFace(first, middle);
        AddConvexFace(middle, last);
    }

    private void AddVertex(Vector2 point, float height, Vector3 normal)
    {
        var share = height / part.Size.Z;
        var position = new Vector3(point * Vector2.Lerp(Vector2.One, part.Taper, share) + part.Lean * share, height);
        vertices.Add(new MeshVertex(
            Vector3.Transform(position, placement),
            Vector3.TransformNormal(normal, placement),
            (part.Color with { A = part.Painted ? 1 : 0 }).Pack()));
    }

    // Drops triangles without area, and winds the rest by their normals, which also takes care of mirror images.
    private void AddTriangle(int a, int b, int c)
    {
        var (first, second, third) = (vertices[a], vertices[b], vertices[c]);
        var face = Vector3.Cross(second.Position - first.Position, third.Position - first.Position);
        if (face.LengthSquared() < 1e-11f) return;

        if (Vector3.Dot(face, first.Normal + second.Normal + third.Normal) < 0) (b, c) = (c, b);
        // An index above 65,535 throws the OverflowException that Mesh.Build turns into a
        // ContentException.
        indices.AddRange(checked((ushort)a), checked((ushort)b), checked((ushort)c));
    }

    /// <summary>
    /// Takes the farthest vertex in 48 directions, 16 round at each of 3 rises, and keeps each
    /// position once. Up is -z, so two rises look upwards.
    /// </summary>
    private Vector3[] FindExtremes()
    {
        List<Vector3> found = [];
        if (vertices.Count == 0) return [];

        foreach (var rise in (ReadOnlySpan<float>)[-1.5f, -0.5f, 0.5f])
        {
            for (var i = 0; i < 16; i++)
            {
                var (sin, cos) = MathF.SinCos((i + 0.1f) * MathF.Tau / 16);
                var farthest = Farthest(new Vector3(cos, sin, rise));
                if (!found.Contains(farthest)) found.Add(farthest);
            }
        }

        return [.. found];
    }

    private Vector3 Farthest(Vector3 direction)
    {
        var (best, reach) = (Vector3.Zero, float.MinValue);
        foreach (ref readonly var vertex in Vertices)
        {
            var distance = Vector3.Dot(vertex.Position, direction);
            if (distance > reach) (best, reach) = (vertex.Position, distance);
        }

        return best;
    }

    /// <param name="Tilt">How far the surface has turned from upright towards facing up, in radians.</param>
    private readonly record struct Ring(float Height, float Inset, float Tilt);
}
