/*
 * Covers widgets that size frames and texts to their content, turn objects with the device and
 * choose how a canvas scales. Frame builds the nested layout for the sizing tests: a group with
 * one item inside a frame that is to fit around it. The tests spawn a prefab, step the app until
 * the layout has settled and compare sizes. The rotation tests bind the orientation detector first
 * and then create the dial through the container.
 */
using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Utils;
using Vorlane.Scripts.Utilities.UIStuff;

namespace Vorlane.Tests;

public sealed class LayoutWidgetTests
{
    // The group lies 10 units inside the frame, and prefers 140 by 60.
    private static HeadlessApp Frame(string size, string fields) => HeadlessApp.With(("Frame", $$"""
        {
          "rect": { "anchor": 0.5, "size": {{size}} },
          "components": { "FollowLayoutElementPreferredSize": { {{fields}} } },
          "children": [
            {
              "name": "Group", "rect": { "size": -20 }, "components": { "StackLayout": {} },
              "children": [{ "name": "Item", "rect": { "anchor": 0.5, "size": [140, 60] } }]
            }
          ]
        }
        """));

    /// <summary>
    /// The group prefers 140 by 60 and the margins add 20 a side, so an unbounded frame becomes 160
    /// by 80. A bound of 0 means no bound. With a minimum of 100 and a maximum of 50, the width of
    /// 160 drops to 50 and the height of 80 rises to 100.
    /// </summary>
    [Theory]
    [InlineData("[120, 30]", "0", "0", 160, 80)]
    [InlineData("[120, 30]", "[200, 90]", "0", 200, 90)]
    [InlineData("[120, 30]", "0", "[150, 70]", 150, 70)]
    [InlineData("[120, 30]", "100", "50", 50, 100)]
    [InlineData("[160, 80]", "0", "70", 160, 70)]
    public void A_frame_gives_its_group_the_preferred_size_within_its_bounds(
        string size, string min, string max, float width, float height)
    {
        using var app = Frame(size, $$"""
            "target": "Group", "fitWidth": true, "fitHeight": true, "minValue": {{min}}, "maxValue": {{max}}
            """);
        var frame = (UiTransform)app.Spawn("Frame").Transform;
        app.Step(3);

        Assert.Equal(new Vector2(width, height), frame.Size);
    }

    /// <summary>
    /// Without a target nothing changes, even with both fits on. With one, the side that is not
    /// fitted keeps its size. When the frame itself is named as the rect to drive, it gets the bare
    /// preferred width of 140, without the 20 for margins.
    /// </summary>
    [Theory]
    [InlineData(""" "fitWidth": true, "fitHeight": true """, 120, 30)]
    [InlineData(""" "target": "Group", "fitHeight": true """, 120, 80)]
    [InlineData(""" "target": "Group", "targetRectTransform": ".", "fitWidth": true """, 140, 30)]
    public void A_frame_drives_only_what_it_is_told_to(string fields, float width, float height)
    {
        using var app = Frame("[120, 30]", fields);
        var frame = (UiTransform)app.Spawn("Frame").Transform;
        app.Step(3);

        Assert.Equal(new Vector2(width, height), frame.Size);
    }

    [Fact]
    public void A_frame_follows_new_items_and_then_comes_to_rest()
    {
        using var app = Frame("[120, 30]", """ "target": "Group", "fitWidth": true """);
        var frame = (UiTransform)app.Spawn("Frame").Transform;
        app.Step(3);

        app.Find("Item").Instantiate(app.Find("Group").Transform);
        app.Step(3);

        // Two items of 140 plus the margins of 20 make 300.
        Assert.Equal(300, frame.Size.X);
        // Nothing may remain queued for the end of the frame, or the layout would keep working
        // although its size no longer changes.
        Assert.Equal(0, App.Loop.EndOfFrame.Count);
    }

    /// <summary>
    /// The maximum of 100 limits the width, and the 0 leaves the height free. "park" takes 40 units
    /// on one line, while the longer text reaches 100, wraps and doubles the height.
    /// </summary>
    [Fact]
    public void A_text_grows_to_its_widest_and_then_downwards()
    {
        using var app = HeadlessApp.With(("Text", """
            {
              "rect": { "anchor": 0.5 },
              "components": {
                "Label": { "text": "park", "font": "GameFont", "size": 20, "wrap": true },
                "TextLayoutElement": { "text": ".", "fitWidth": true, "fitHeight": true, "maxValue": [100, 0] }
              }
            }
            """));
        var label = app.Spawn("Text").Require<Label>();
        app.Step();
        var oneLine = label.UiTransform.Size;
        Assert.Equal(40, oneLine.X);
        Assert.InRange(oneLine.Y, 20, 30);

        label.Text = "park every single car";
        app.Step();
        Assert.Equal(new Vector2(100, 2 * oneLine.Y), label.UiTransform.Size);
    }

    [Theory]
    [InlineData(Orientation.LandscapeLeft, -90)]
    [InlineData(Orientation.LandscapeRight, 90)]
    [InlineData(Orientation.PortraitUpsideDown, 180)]
    [InlineData(Orientation.FaceUp, 0)]
    public void Objects_turn_with_the_device_and_keep_their_tilt(Orientation orientation, float angle)
    {
        using var app = HeadlessApp.With(("Dial", """
            { "rotation": [10, 20, 30], "components": { "RotateUIFollowOrientation": { "listObjects": ["."] } } }
            """));
        // The binding precedes the instantiation because the container can supply the detector
        // only to objects created after it is known.
        App.Container.Bind<DetectRotateOrientation>().OnNewObject();
        var dial = App.Container.Instantiate(App.Assets.Read<SceneObject>("Dial"));
        // Turning takes time, and 0.55 s is enough for it to finish. The dial starts tilted by 30
        // about z and first settles at 0.
        app.Run(0.55);
        AssertTurned(0);

        app.Machine.Orientation = orientation;
        dial.Require<RotateUIFollowOrientation>().RotateScreen(orientation);
        app.Run(0.55);
        AssertTurned(angle);

        // The angle between the rotations is compared, not their Euler numbers, since different
        // numbers can describe the same rotation. The x and y tilt of 10 and 20 must survive.
        void AssertTurned(float z) =>
            Assert.InRange(dial.Transform.LocalRotation.AngleTo(Rotations.FromEuler(new Vector3(10, 20, z))), 0, 0.01);
    }

    [Fact]
    public void Objects_that_are_gone_no_longer_follow_the_device()
    {
        using var app = HeadlessApp.With(("Dial", """
            { "components": { "RotateUIFollowOrientation": { "listObjects": ["."] } } }
            """));
        App.Container.Bind<DetectRotateOrientation>().OnNewObject();
        var dial = App.Container.Instantiate(App.Assets.Read<SceneObject>("Dial"));
        app.Run(0.55);
        dial.Destroy();
        app.Step();
        // The count is taken after the step, so clearing up the destroyed dial does not blur the
        // comparison. Turning it now must add no work per frame.
        var work = App.Loop.EachFrame.Count;

        dial.Require<RotateUIFollowOrientation>().RotateScreen(Orientation.LandscapeLeft);

        Assert.Equal(work, App.Loop.EachFrame.Count);
    }

    /// <summary>
    /// The switch lies between 1920 / 1080, about 1.78, which matches by width, and 1800 / 1000 =
    /// 1.8, which matches by height.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1)]
    [InlineData(1800, 1000, 1)]
    [InlineData(1920, 1080, 0)]
    public void A_wide_display_scales_by_height(int width, int height, float match)
    {
        using var app = new HeadlessApp();
        app.Machine.MonitorSize = new Vector2(width, height);
        var canvas = new SceneObject("Canvas");
        // Starting from 0.5 makes sure that both expected results, 0 and 1, were written by the
        // component. No step follows, so adding it must be enough, and the monitor size has to be
        // set before.
        canvas.Add<UiScaler>().MatchWidthOrHeight = 0.5f;
        canvas.Add<ScaleScreenRatio>();

        Assert.Equal(match, canvas.Require<UiScaler>().MatchWidthOrHeight);
    }
}
