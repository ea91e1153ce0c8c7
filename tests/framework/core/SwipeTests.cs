/*
 * Feeds pointer strokes to SwipeManager in a headless app and checks which swipe it announces, how
 * fast and when. A test spawns one of three detectors described in JSON, plays a stroke and reads
 * the swipes list, which Record fills from the static event. Dispose has to detach Record, since
 * the event outlives the test instance.
 */
using Vorlane.Scripts.Core;

namespace Vorlane.Tests;

public sealed class SwipeTests : IDisposable
{
    private static readonly Vector2 Start = new(200, 400);

    private readonly List<(Swipe Direction, Vector2 Velocity)> swipes = [];
    private readonly HeadlessApp app = HeadlessApp.With(
        ("Four", """{ "components": { "SwipeManager": {} } }"""),
        ("Eight", """{ "components": { "SwipeManager": { "useEightDirections": true } } }"""),
        ("Early", """{ "components": { "SwipeManager": { "triggerSwipeAtMinLength": true } } }"""));

    public SwipeTests() => SwipeManager.OnSwipeDetected += Record;

    public void Dispose()
    {
        SwipeManager.OnSwipeDetected -= Record;
        app.Dispose();
    }

    /// <summary>
    /// Positive y is up. The stroke (100, 100) lies at 45 degrees: Up with four directions, UpRight
    /// with eight. A length of 15 is too short at 96 dpi but enough at 0 dpi, where 14 is not.
    /// </summary>
    [Theory]
    [InlineData("Four", 96, 100, 100, Swipe.Up)]
    [InlineData("Four", 96, -100, 20, Swipe.Left)]
    [InlineData("Eight", 96, 100, 100, Swipe.UpRight)]
    [InlineData("Eight", 96, -100, -60, Swipe.DownLeft)]
    [InlineData("Eight", 96, 30, -100, Swipe.Down)]
    [InlineData("Four", 96, 15, 0, Swipe.None)]
    [InlineData("Four", 0, 15, 0, Swipe.Right)]
    [InlineData("Four", 0, 14, 0, Swipe.None)]
    public void A_stroke_is_judged_by_its_length_and_angle(string detector, float dpi, float x, float y, Swipe expected)
    {
        app.Machine.Dpi = dpi;
        app.Spawn(detector);

        app.Press(Start);
        app.Move(Start + new Vector2(x, y));
        Assert.Empty(swipes);
        app.Release(Start + new Vector2(x, y));

        // Without a swipe, SingleOrDefault gives a default tuple, whose direction must equal
        // Swipe.None; two swipes would make it throw.
        Assert.Equal(expected, swipes.SingleOrDefault().Direction);
        Assert.Equal(expected == Swipe.Left, SwipeManager.IsSwipingLeft());
        app.Step();
        Assert.False(SwipeManager.IsSwiping());
    }

    /// <summary>
    /// A stroke of 100 at speed 200 means a measured 0.5 seconds. With time stopped the speed must
    /// come out as 0, not infinity.
    /// </summary>
    [Theory]
    [InlineData(1, 200)]
    [InlineData(0, 0)]
    public void The_velocity_is_the_stroke_over_its_duration_and_always_finite(float timeScale, float expected)
    {
        App.Clock.TimeScale = timeScale;
        app.Spawn("Four");

        app.Press(Start);
        app.Step(29);
        app.Release(Start + new Vector2(100, 0));

        Assert.Equal(expected, Assert.Single(swipes).Velocity.X, tolerance: 0.01);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_early_trigger_follows_the_pointer_and_fires_once(bool isTouch)
    {
        app.Spawn("Early");
        App.Input.PostButton(true, Start, isTouch);
        app.Step(3);
        app.Move(Start + new Vector2(0, -10));
        Assert.Empty(swipes);

        app.Move(Start + new Vector2(0, -40));
        Assert.Equal(Swipe.Down, Assert.Single(swipes).Direction);

        // The pointer is released far to the right, so judging the stroke again here would record
        // a second swipe.
        App.Input.PostButton(false, Start + new Vector2(200, 0), isTouch);
        app.Step(3);
        Assert.Single(swipes);
    }

    private void Record(Swipe direction, Vector2 velocity) => swipes.Add((direction, velocity));
}
