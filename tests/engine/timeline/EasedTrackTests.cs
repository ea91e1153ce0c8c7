/*
 * Plays timelines and checks the values they give to objects at chosen moments. One test runs the
 * view animations, which are named by key, on a small view. The other runs a looping prop whose
 * body is moved by one track and turned by another. App.Run passes the given seconds before the
 * values are read.
 */
namespace Engine.Tests;

public sealed class EasedTrackTests
{
    /// <summary>
    /// The loop lasts 2 seconds. The body rises from 1 to 3 between 0.25 and 0.75, rests until 1
    /// and sinks back to 1 at 2, while it turns 180 degrees a second.
    /// </summary>
    private const string Prop = """
        { "components": { "TimelinePlayer": {
            "loop": true, "bindings": { "Bob": "Body", "Spin": "Body" },
            "timeline": { "tracks": [
              { "type": "PositionTrack", "name": "Bob", "clips": [
                { "start": 0.25, "duration": 0.5, "from": [0, 1], "to": [0, 3], "ease": "InOut" },
                { "start": 1, "duration": 1, "from": [0, 3], "to": [0, 1], "ease": "In" } ] },
              { "type": "RotationTrack", "name": "Spin", "clips": [{ "duration": 2, "to": [0, 0, 360] }] } ] } } },
          "children": [{ "name": "Body" }] }
        """;

    [Theory]
    [InlineData("fade_in", 0, 1)]
    [InlineData("pop_in", 0, 1)]
    [InlineData("fade_out", 1, 0)]
    [InlineData("pop_out", 1, 0)]
    public void A_view_animation_starts_at_once_and_ends_within_a_quarter_second(string key, float from, float to)
    {
        using var app = HeadlessApp.With(("View", $$"""
            { "rect": {}, "components": {
                "UiGroup": { "opacity": 0.5 },
                "TimelinePlayer": { "timeline": "{{key}}", "bindings": { "Fade": ".", "Scale": "." } } } }
            """));
        var view = app.Spawn("View");
        var (player, group) = (view.Require<TimelinePlayer>(), view.Require<UiGroup>());
        var restingScale = Vector3.Zero;

        player.Play();
        // No frame has passed, so Play itself shows the first values. The opacity of 0.5 in the
        // content differs from both ends and proves that it was set.
        Assert.Equal(from, group.Opacity);
        // The scale is read at the opaque end, which is the start of an "out" and the end of an
        // "in". There it must be one, and the initial zero would fail if neither line ran.
        if (from == 1) restingScale = view.Transform.LocalScale;

        app.Run(0.25);
        Assert.Equal((PlayState.Stopped, to), (player.State, group.Opacity));
        if (to == 1) restingScale = view.Transform.LocalScale;
        Assert.Equal(Vector3.One, restingScale);
    }

    /// <summary>
    /// At 0.1 the first clip has not begun and its starting height already holds; at 0.9 its end
    /// height does. At 1.5 the second clip is half over, but "In" has covered a quarter of the way:
    /// 3 - 2 × 0.25 = 2.5. At 4.5 two loops are done, which equals 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1, 18)]
    [InlineData(0.5, 2, 90)]
    [InlineData(0.9, 3, 162)]
    [InlineData(1.5, 2.5, 270)]
    [InlineData(4.5, 2, 90)]
    public void A_looping_prop_follows_its_clips_and_holds_between_them(double seconds, float height, float angle)
    {
        using var app = HeadlessApp.With(("Prop", Prop));
        var body = app.Spawn("Prop").Transform.Find("Body")!;

        app.Run(seconds);

        Assert.Equal(height, body.LocalPosition.Y, 0.001);
        Assert.Equal(angle, body.LocalRotation.ToEuler().Z, 0.01);
    }
}
