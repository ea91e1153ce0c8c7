/*
 * Drives AutoCooldownTimer through simulated frames and pauses, recording its ticks in reports and
 * its endings in completions. NewTimer takes a timer from a pooling factory, and a timer that has
 * ended goes back there. Many tests therefore call NewTimer again and compare references to see
 * whether a timer was returned. StayAway moves the clock only while the app is paused, so no frame
 * sees that time pass.
 */
using Vorlane.Scripts.Core;

namespace Vorlane.Tests;

public sealed class CooldownTimerTests : IDisposable
{
    private readonly FrameworkApp app = new();
    private readonly List<long> reports = [];
    private int completions;

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Each threshold belongs to the shorter tick: 3600 s left still ticks each second, 3601 s each
    /// minute. Negative time falls into the shortest tick.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(3600, 1)]
    [InlineData(3601, 60)]
    [InlineData(86_400, 60)]
    [InlineData(86_401, 3600)]
    [InlineData(30 * 86_400, 3600)]
    [InlineData(long.MaxValue, 86_400)]
    public void Ticks_grow_longer_only_beyond_each_threshold(long remaining, long tick) =>
        Assert.Equal(tick, NewTimer().GetCycleByTime(remaining));

    [Fact]
    public void A_countdown_reports_each_second_then_completes_and_returns_to_its_pool()
    {
        var timer = Start(3);
        // The reports come at 0, 1 and 2 s; the final 0 and the completion are due at 3 s.
        app.Run(seconds: 2.9);
        Assert.Equal([3, 2, 1], reports);
        Assert.Equal(0, completions);

        app.Run(seconds: 3);
        Assert.Equal([3, 2, 1, 0], reports);
        Assert.Equal(1, completions);
        Assert.Same(timer, NewTimer());
    }

    [Fact]
    public void A_long_countdown_changes_from_minutes_to_seconds()
    {
        Start(3720);
        app.Run(seconds: 122.5);

        // 3600 appears twice: it ends the last minute tick at 120 s and then opens the ticks of
        // one second.
        Assert.Equal([3720, 3660, 3600, 3600, 3599, 3598], reports);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_takes_its_whole_seconds_off_a_new_or_reused_timer(bool reused)
    {
        // Disposing puts a used timer into the pool, so Start gets that one and must have it react
        // to pauses again.
        if (reused) NewTimer().Dispose();
        Start(100);

        // No frame has run yet, so 100 is never reported. The pause takes off 10 whole seconds and
        // drops the 0.9.
        StayAway(10.9);
        app.Run(seconds: 1.5);
        Assert.Equal([90, 89], reports);

        // Both pauses exceed the 89 s or so that remain. The second must not complete the timer
        // again.
        StayAway(500);
        StayAway(500);
        app.Run(seconds: 2);
        Assert.Equal((2, 1), (reports.Count, completions));
    }

    [Fact]
    public void A_pause_leaves_an_idle_timer_alone()
    {
        Start(0);
        app.Step();
        // This is the timer that just finished, taken from the pool but not started. Had the pause
        // completed or released it, the next NewTimer would return it again.
        var idle = NewTimer();

        StayAway(5);

        Assert.Equal(1, completions);
        Assert.NotSame(idle, NewTimer());
    }

    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(2, 1)]
    public void A_pause_completes_a_physics_countdown_only_when_its_time_is_up(double away, int completedAtOnce)
    {
        List<float> remaining = [];
        NewTimer().CountDownFixedUpdate(0.99f, remaining.Add, () => completions++);

        StayAway(away);
        Assert.Equal(completedAtOnce, completions);

        app.Run(seconds: 2);
        Assert.Equal(1, completions);
        // The physics countdown also counts parts of a second: 0.99 less 0.5 leaves 0.49 s, which
        // takes 25 physics steps. After 2 s away it completes on resume without a tick.
        Assert.Equal(completedAtOnce == 1 ? 0 : 25, remaining.Count);
    }

    [Fact]
    public void Callbacks_that_dispose_or_fail_end_the_timer_for_good()
    {
        var cancelled = NewTimer();
        // The tick callback runs before the completion, so disposing there suppresses the
        // completion.
        cancelled.CountDown(0, _ => cancelled.Dispose(), () => completions++);
        NewTimer().CountDown(0, null, () => throw new InvalidOperationException());

        app.Run(seconds: 3);

        Assert.Equal(0, completions);
        // One error after three seconds shows that a failing completion is not run again.
        Assert.Single(app.TakeErrors());
    }

    [Fact]
    public void A_handle_ends_only_its_own_countdown()
    {
        var timer = NewTimer();
        var finished = timer.CountDown(0, null);
        app.Step();

        var reused = NewTimer();
        Assert.Same(timer, reused);
        reused.CountDown(2, reports.Add, () => completions++);
        // The handle belongs to the finished countdown, although the timer behind it now runs
        // another. Disposing it, even twice, must leave the new one running.
        finished.Dispose();
        finished.Dispose();
        app.Run(seconds: 3);

        Assert.Equal([2, 1, 0], reports);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_new_countdown_ends_the_one_before_it()
    {
        List<long> first = [];
        var timer = NewTimer();
        var replaced = timer.CountDown(100, first.Add);
        app.Step();
        timer.CountDown(2, reports.Add, () => completions++);
        // The replaced countdown has already ended, so its handle must not stop its successor.
        replaced.Dispose();
        app.Run(seconds: 3);

        Assert.Equal([100], first);
        Assert.Equal([2, 1, 0], reports);
        Assert.Equal(1, completions);

        reports.Clear();
        Assert.Same(timer, NewTimer());
        timer.CountDown(2, reports.Add);
        app.Run(seconds: 3);
        // Another round on the reused timer shows that the callback of the first countdown was not
        // kept.
        Assert.Equal([100], first);
        Assert.Equal([2, 1, 0], reports);
    }

    /// <summary>
    /// Both countdowns tick three times, the first at 2, 1 and 0. With failing set to 1 only the
    /// first call throws, and in each case the timer still completes and returns to the pool.
    /// </summary>
    [Theory]
    [InlineData(false, int.MaxValue, 3)]
    [InlineData(true, int.MaxValue, 3)]
    [InlineData(false, 1, 1)]
    public void A_tick_callback_that_fails_is_logged_and_the_countdown_goes_on(
        bool onPhysicsStep, int failing, int failures)
    {
        var calls = 0;
        var timer = NewTimer();
        if (onPhysicsStep)
            timer.CountDownFixedUpdate(0.05f, _ => Fail(), () => completions++);
        else
            timer.CountDown(2, _ => Fail(), () => completions++);

        app.Run(seconds: 4);

        Assert.Equal(1, completions);
        Assert.Equal(failures, app.TakeErrors().Count);
        Assert.Same(timer, NewTimer());

        void Fail()
        {
            if (calls++ < failing) throw new InvalidOperationException("tick");
        }
    }

    private AutoCooldownTimer NewTimer() => app.Resolve<IFactory<AutoCooldownTimer>>().Create();

    private AutoCooldownTimer Start(long seconds)
    {
        var timer = NewTimer();
        timer.CountDown(seconds, reports.Add, () => completions++);
        return timer;
    }

    private void StayAway(double seconds)
    {
        App.SetPaused(true);
        app.Machine.UtcNow += TimeSpan.FromSeconds(seconds);
        App.SetPaused(false);
    }
}
