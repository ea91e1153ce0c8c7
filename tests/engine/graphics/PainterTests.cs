/*
 * Tests what reaches the drawing device in a frame: the order of calls, the camera's projection,
 * shadows, ribbons, particles and allocation. The app draws into a RecordingRenderer, which keeps
 * the calls and triangles of the last frame. Show spawns a set with a camera at z -20 and the
 * given children, and draws one frame. A test that changes the scene afterwards must step again
 * before it looks, and must copy what it wants to keep, since the next frame clears the record.
 */
namespace Engine.Tests;

public sealed class PainterTests : EngineTest
{
    private readonly RecordingRenderer screen = new();

    [Fact]
    public void Meshes_come_first_then_flat_things_by_order_then_overlays_with_their_own_layers()
    {
        Show("""
            { "components": { "SceneText": { "text": "high", "order": 2 } } },
            { "components": { "SceneText": { "text": "low", "order": -1 } } },
            { "components": { "SceneText": { "text": "off" } }, "active": false },
            { "components": { "SceneText": { "text": "over" } }, "layer": "Overlay" },
            { "components": { "Model": { "mesh": { "parts": [{}] } }, "Sun": {} } },
            { "name": "Overlay", "components": { "Camera": { "isOverlay": true, "mask": ["Overlay"] } } }
            """);
        // Restricted to 'Default', the main camera leaves 'over' to the overlay camera, which
        // takes its turn through the stack.
        Camera.Main!.Mask = LayerMask.Of("Default");
        Camera.Main.Stack.Add(Host.Find("Overlay").Require<Camera>());

        Host.Step();
        // A text appears under its own content, as that names its texture. 'plain' is the model's
        // shadow, drawn without a texture and sorted between the orders -1 and 2.
        Assert.Equal("camera mesh low plain high camera over interface", string.Join(' ', screen.Calls));
    }

    [Fact]
    public void A_tilted_cameras_ray_meets_the_point_that_is_drawn_at_its_pixel()
    {
        Show("");
        var camera = Camera.Main!;
        camera.Transform.Rotation = Rotations.FromEuler(new Vector3(-20, 0, 0));
        Host.Step();

        // Pixels count from the lower left of a screen of 540 by 960: 405 / 540 * 2 - 1 = 0.5 and
        // 240 / 960 * 2 - 1 = -0.5, the values expected below.
        var point = camera.RayThrough(new Vector2(405, 240)).At(25);
        Expect.Near(new Vector3(405, 240, 0), new Vector3(camera.ToScreen(point), 0), 0.01f);
        // Vector3.Transform does not divide by w, so this comparison depends on a parallel
        // projection.
        Expect.Near(new Vector3(0.5f, -0.5f, -0.5f), Vector3.Transform(point, screen.ViewProjection));
    }

    [Fact]
    public void A_shadow_reaches_from_the_foot_of_a_model_to_where_the_light_throws_its_top()
    {
        Show("""
            { "position": [3, 0], "components": {
              "Model": { "mesh": { "parts": [{ "size": [1, 1, 2] }] } },
              "Sun": { "direction": [1, 0, 1], "softness": 0 } } }
            """);

        // The foot covers x from 2.5 to 3.5. The top is 2 higher and the light moves 1 in x for
        // each 1 in z, so the top lands 2 further on, at 4.5 to 5.5. With softness 0 no soft edge
        // widens the result.
        Assert.Equal(new Rect(new Vector2(2.5f, -0.5f), new Vector2(5.5f, 0.5f)), screen.Extent);
    }

    [Fact]
    public void A_ribbon_has_round_ends_and_no_gaps_however_long_it_grows()
    {
        Show("""{ "name": "Path", "components": { "Ribbon": { "width": 1 } } }""");
        var points = Host.Find("Path").Require<Ribbon>().Points;
        points.AddRange(Enumerable.Range(0, 901).Select(x => new Vector3(x, 0, 0)));
        Host.Step();
        // A frame has already been drawn, so these points extend an existing band, and round a
        // right angle.
        points.AddRange(new Vector3(900, 1, 0), new Vector3(900, 9, 0));
        Host.Step();

        // Covers counts a point only when it is strictly inside a triangle, so the samples keep
        // off round numbers, where edges are likely to run.
        Vector2[] inside = [new(-0.45f, 0.01f), new(-0.3f, 0.31f), new(900.1f, -0.1f), new(900.01f, 9.45f)];
        Assert.All(inside, point => Assert.True(screen.Covers(point)));
        Assert.All(Enumerable.Range(490, 30), x => Assert.True(screen.Covers(new Vector2(x + 0.2f, 0.45f))));
        // A square end would cover this spot, but it is about 0.59 from the first point and so
        // outside the round end's radius of 0.5.
        Assert.False(screen.Covers(new Vector2(-0.42f, 0.42f)));
        Assert.False(screen.Covers(new Vector2(5, 0.55f)));
    }

    // Only then may the renderer fill a pixel that the band covers twice just once: the rim, the band, the stamps.
    [Theory]
    [InlineData(""" "gradient": ["#FF0000", "#FF0000"], "rimColor": "#FFFFFF" """, true, true)]
    [InlineData(""" "gradient": ["#FF0000", "#00FF00"], "rimColor": "#FFFFFF" """, true, false)]
    [InlineData(""" "gradient": ["#FF000080", "#FF000080"], "rimColor": "#FFFFFF80" """, false, false)]
    public void A_ribbon_says_which_of_its_layers_are_of_one_opaque_colour(string colors, bool rim, bool band)
    {
        Show($$"""{ "name": "Path", "components": { "Ribbon": { "rimWidth": 0.1, "stamp": {}, {{colors}} } } }""");
        Host.Find("Path").Require<Ribbon>().Points.AddRange(new Vector3(0, 0, 0), new Vector3(5, 0, 0));
        Host.Step();

        // The shapes arrive as rim, band and stamps. Two different gradient colours rule out the
        // band alone, while an alpha of 80 rules out the rim as well.
        Assert.Equal([rim, band, false], screen.OneColorShapes);
    }

    [Fact]
    public void A_ribbon_that_grows_a_point_a_frame_is_drawn_as_one_given_all_its_points_at_once()
    {
        const string look = """ "width": 0.5, "rimWidth": 0.1, "stamp": {}, "stampSpacing": 0.7 """;
        Show($$"""
            { "name": "Grown", "components": { "Ribbon": { {{look}} } } },
            { "name": "Whole", "components": { "Ribbon": { {{look}} } } }
            """);

        var points = Bends();
        var (grown, whole) = (Host.Find("Grown"), Host.Find("Whole"));
        foreach (var point in points)
        {
            grown.Require<Ribbon>().Points.Add(point);
            Host.Step();
        }

        // Copied because the next step clears the renderer's list.
        List<Vertex> corners = [.. screen.Corners];
        grown.Active = false;
        whole.Require<Ribbon>().Points.AddRange(points);
        Host.Step();

        // Keeps two empty or tiny drawings from passing as equal.
        Assert.True(corners.Count > 1000);
        Assert.Equal(corners, screen.Corners);
    }

    [Fact]
    public void What_a_growing_ribbon_has_settled_stays_as_it_was_and_all_of_it_settles_once_it_is_finished()
    {
        Show("""{ "name": "Path", "components": { "Ribbon": { "rimWidth": 0.1, "stamp": {}, "stampSpacing": 0.3 } } }""");
        var ribbon = Host.Find("Path").Require<Ribbon>();
        Dictionary<FlatShape, Vertex[]> settled = [];
        foreach (var point in Bends())
        {
            ribbon.Points.Add(point);
            Host.Step();
            foreach (var shape in screen.Shapes)
            {
                var now = SettledCorners(shape);
                // Settled corners must keep their values, and their number may not shrink: the
                // slice throws when there are fewer than before.
                if (settled.TryGetValue(shape, out var before)) Assert.Equal(before, now[..before.Length]);
                settled[shape] = now;
            }
        }

        Assert.Equal(3, screen.Shapes.Count);
        // At least half must be settled but not everything, as the next point can still change the
        // ribbon's end.
        Assert.All(screen.Shapes, shape => Assert.InRange(shape.SettledIndexCount, shape.IndexCount / 2, shape.IndexCount - 1));

        ribbon.Finish();
        Host.Step();
        Assert.All(screen.Shapes, shape => Assert.Equal(shape.IndexCount, shape.SettledIndexCount));

        // A point after all the same takes the band back to what the next one will leave as it is.
        ribbon.Points.Add(new Vector3(3, 12, 0));
        Host.Step();
        Assert.All(screen.Shapes, shape => Assert.True(shape.SettledIndexCount < shape.IndexCount));

        // Follows the indices to the corners themselves, so that the comparison is about what is
        // drawn and not about index numbers.
        static Vertex[] SettledCorners(FlatShape shape) =>
            [.. shape.Indices[..shape.SettledIndexCount].ToArray().Select(index => shape.Vertices[(int)index])];
    }

    [Fact]
    public void A_burst_waits_flies_apart_dies_and_comes_again_when_the_emitter_is_enabled_anew()
    {
        Show("""
            { "name": "Sparks", "components": {
              "Emitter": { "sprite": {}, "burst": 40, "delay": 0.5, "lifetime": 1, "speed": 4, "size": 0.01 } } }
            """);
        var sparks = Host.Find("Sparks");
        // The burst lives from 0.5 to 1.5 seconds, and the checks fall at about 0.4, 1.0 and 1.6.
        // The second round shows that switching the object off and on starts the delay over again.
        for (var round = 0; round < 2; round++)
        {
            Host.Run(0.4);
            Assert.Empty(screen.Corners);
            Host.Run(0.6);
            // Each of the 40 sprites is two triangles, hence six corners.
            Assert.Equal(40 * 6, screen.Corners.Count);
            // Half a second at speed 4 carries a particle 2 units from the centre, so the burst is
            // about 4 wide.
            Assert.Equal(4, screen.Extent.Width, 0.2);
            Host.Run(0.6);
            Assert.Empty(screen.Corners);

            sparks.Active = false;
            sparks.Active = true;
        }
    }

    [Fact]
    public void A_frame_that_draws_one_of_everything_allocates_nothing()
    {
        Show("""
            { "name": "All", "components": {
              "Sun": {}, "Model": { "mesh": { "parts": [{}] } }, "Ribbon": { "rimWidth": 0.1, "stamp": {} },
              "SceneSprite": { "sprite": {} }, "SceneText": { "text": "Go" },
              "Emitter": { "sprite": {}, "perSecond": 30, "lifetime": 0.2 } } },
            { "rect": {}, "components": { "Canvas": {}, "UiScaler": {}, "StackLayout": {} },
              "children": [{ "template": "WordButton", "with": { "text": "Play" } }] }
            """);
        Host.Find("All").Require<Ribbon>().Points.AddRange(Vector3.Zero, Vector3.UnitX * 5, Vector3.One);
        Host.Move(new Vector2(270, 480));

        // With 30 particles a second that live 0.2 seconds, about six exist at a time, so births
        // and deaths both fall into the measured frames.
        Expect.NoAllocation(() => Host.Step(60));
    }

    private void Show(string children)
    {
        // When no children are given, the list ends in a comma, which the JSON reader allows.
        Start(screen.Options, ("Set", $$"""
            { "children": [{ "position": [0, 0, -20], "components": { "Camera": {} } }, {{children}}] }
            """));
        Host.Spawn("Set");
        Host.Step();
    }

    // Gentle and sharp bends, a turn back on itself and a point that repeats.
    private static List<Vector3> Bends()
    {
        // The swing in x widens with i / 8 while y climbs by 0.2 a point to 7.8, which keeps this
        // part below the points at y 9.
        List<Vector3> points =
            [.. Enumerable.Range(0, 40).Select(i => new Vector3(MathF.Cos(i * 0.3f) * i / 8, i / 5f, 0))];
        points.AddRange(new Vector3(0, 9, 0), new Vector3(0, 9, 0), new Vector3(4, 9, 0), new Vector3(1, 9, 0));
        return points;
    }
}
