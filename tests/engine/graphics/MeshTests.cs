/*
 * Tests the geometry that a mesh asset builds from its list of parts. Build registers the parts as
 * the asset 'Solid' and reads it; a fault in the geometry surfaces when the vertices are first
 * asked for, not on reading. The tests then work out volumes, areas and depths from the triangles,
 * with height running towards negative z.
 */
namespace Engine.Tests;

public sealed class MeshTests : EngineTest
{
    // A hole or a triangle wound the wrong way would show in the signed volume.
    [Theory]
    [InlineData(""" "size": [2, 3, 4] """, 24)]
    [InlineData(""" "size": [2, 3, 4], "rotation": [30, 40, 50], "lean": [1, 0] """, 24)]
    [InlineData(""" "size": 2, "corner": 1 """, 2 * Math.PI)]
    [InlineData(""" "size": [2, 2, 3], "corner": 1, "taper": 0 """, Math.PI)]
    [InlineData(""" "size": 2, "corner": 1, "bevel": 1, "bottomBevel": 1 """, 4 * Math.PI / 3)]
    [InlineData(""" "outline": [[-1, -1], [1, -1], [0, 1]] """, 2)]
    [InlineData(""" "mirror": true, "count": 3, "step": [0, 2] """, 6)]
    public void A_part_is_a_closed_solid_that_faces_outwards(string part, double volume)
    {
        var mesh = Build($$"""{ "at": [5, 6, 7], {{part}} }""");
        var vertices = mesh.Vertices.ToArray();
        var triangles = mesh.Indices.ToArray().Select(index => vertices[index].Position).Chunk(3);

        // Each triangle adds the signed volume of the pyramid it forms with the origin, and a
        // closed surface gives the same sum wherever it stands. With radius 1, the cylinder has pi
        // * 2 and the cone pi * 3 / 3. Flat facets cut a little off round shapes, hence the 4
        // percent.
        Assert.Equal(volume, triangles.Sum(t => Vector3.Dot(t[0], Vector3.Cross(t[1], t[2])) / 6), volume * 0.04);
        Assert.All(vertices, vertex => Assert.Equal(1, vertex.Normal.Length(), 1e-4));
    }

    [Fact]
    public void Parts_rise_towards_the_camera_and_only_painted_ones_take_paint()
    {
        var mesh = Build("""{ "color": "#102030" }, { "at": [0, 0, 1], "size": 2, "painted": true }""");
        var depths = mesh.Vertices.ToArray().ToLookup(vertex => vertex.Color, vertex => vertex.Position.Z);

        // The top byte of the colour tells the parts apart, 00 without paint and FF with it. A
        // part of height 2 raised by 1 reaches from -1 to -3.
        Assert.Equal((-1, 0), (depths[0x00302010].Min(), depths[0x00302010].Max()));
        Assert.Equal((-3, -1), (depths[0xFFFFFFFF].Min(), depths[0xFFFFFFFF].Max()));
    }

    [Fact]
    public void A_frame_covers_only_its_wall()
    {
        var mesh = Build("""{ "size": [4, 6, 1], "wall": 0.5 }""");
        var vertices = mesh.Vertices.ToArray();
        var triangles = mesh.Indices.ToArray().Select(index => vertices[index].Position).Chunk(3);

        // A wall of 0.5 on each side leaves a hole of 3 by 5, so 24 - 15 = 9. Faces turned away
        // count as negative, so a back would cancel the front.
        Assert.Equal(4 * 6 - 3 * 5, triangles.Sum(t => -Vector3.Cross(t[1] - t[0], t[2] - t[0]).Z / 2), 1e-3);
    }

    [Fact]
    public void A_mesh_with_more_corners_than_it_can_hold_says_so_once_and_is_empty_after()
    {
        var mesh = Build("""{ "count": 1000000000, "step": [0, 1] }""");

        var error = Assert.Throws<ContentException>(() => mesh.Vertices.Length);
        Assert.Equal("The mesh 'Solid' has more corners than the 65,536 that a mesh can hold.", error.Message);
        Assert.Equal((0, 0), (mesh.Vertices.Length, mesh.Indices.Length));
    }

    private Mesh Build(string parts)
    {
        Start(("Solid", $$"""{ "type": "Mesh", "parts": [{{parts}}] }"""));
        return App.Assets.Read<Mesh>("Solid");
    }
}
