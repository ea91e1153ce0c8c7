/*
 * Shows a small scene in the real window in place of the loading scene, and compares single pixels
 * with colours worked out by hand. The tests wait for the blue background first, as nothing can be
 * read before a frame is drawn.
 */
namespace Parkline.Desktop.Tests;

public sealed class RendererTests
{
    // A pyramid's stump: its top is 2 units wide, its base 4.
    private const string Stump = """
        { "type": "Mesh", "parts": [{ "size": [4, 4, 2], "taper": [0.5, 0.5], "painted": true }] }
        """;

    private const string Square = """
        { "type": "Sprite", "shapes": [{ "box": [0, 0, 100, 50, 0], "fill": "#FFFFFF80" }] }
        """;

    // A unit is 48 pixels, and the sun stands to the left.
    private const string Scene = """
        { "type": "Scene", "children": [
          { "position": [0, 0, -20], "components": { "Camera": { "orthographicSize": 10, "background": "#0000FF" } } },
          { "components": { "Sun": { "direction": [1, 0, 1], "shadowColor": "#00000000" } } },
          { "components": { "Model": { "mesh": "Stump", "paint": "#C0C0C0" } } },
          { "position": [0, 6, 0], "scale": [-1, 1, 1],
            "components": { "Model": { "mesh": "Stump", "paint": "#FF8000" } } },
          { "position": [0, -1, 0],
            "components": { "SceneSprite": { "sprite": "Square", "size": [10, 4], "color": "#FF0000" } } }
        ] }
        """;

    [Fact]
    public void Meshes_are_lit_and_hide_the_sprites_that_blend_in_behind_them()
    {
        using var desktop = new VirtualDesktop();
        using var altered = new AlteredGame(("LoadingScene", Scene), ("Stump", Stump), ("Square", Square));
        using var game = desktop.Start(altered.Program);
        game.WaitUntil(() => ColorAt(0, -8) == Color.Parse("#0000FF"), "the first frame");

        Assert.Equal(Color.Parse("#C0C0C0"), ColorAt(0, 0));
        // This stump is mirrored by a scale of -1, which reverses the winding of its triangles;
        // its top must still show.
        Assert.Equal(Color.Parse("#FF8000"), ColorAt(0, 6));

        // The top reaches 1 unit from the middle and the base 2, so 1.5 lies on a slope: left
        // towards the sun, right away from it.
        var (top, sunny, shady) = (ColorAt(0, 0), ColorAt(-1.5f, 0), ColorAt(1.5f, 0));
        Assert.InRange(sunny.G / top.G, 1.02, 1.15);
        Assert.InRange(shady.G / top.G, 0.65, 0.85);
        Assert.True(shady.B > shady.R);

        // Red at alpha 0x80 over blue gives 0x80 red and 0x7F blue.
        Assert.Equal(Color.Parse("#80007F"), ColorAt(4, 0));
        Assert.Equal(Color.Parse("#0000FF"), ColorAt(4, -2));

        // Takes scene units from the window's middle, so (4, 0) is pixel (462, 480).
        Color ColorAt(float x, float y) => game.ColorAt(new Vector2(270, 480) + 48 * new Vector2(x, y));
    }
}
