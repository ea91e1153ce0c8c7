using R3;

namespace Engine;

/// <summary>Game time, which is scaled and stops during a pause. Its timers fire on the frame loop.</summary>
public sealed class Clock(TimeProvider wallClock) : TimeProvider
{
    /// <summary>Seconds of game time between two physics steps.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>A longer frame counts as this long, so that a stall does not throw things through walls.</summary>
    public const float LongestFrame = 0.05f;

    // Frame times that should add up to a round figure miss it by a rounding error.
    private const double Tolerance = 1e-6;

    private double unsimulated;

    /// <summary>Seconds of game time since the start.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds since the start, whatever the time scale and pauses.</summary>
    public double RealTime { get; private set; }

    /// <summary>Seconds of game time in this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The frame's length before the time scale is applied.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>How fast game time runs; below 0 counts as 0. It must be finite, or physics never catches up.</summary>
    public float TimeScale
    {
        get;
        set => field = float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number.");
    } = 1;

    public long FrameCount { get; private set; }

    /// <summary>The local date and time.</summary>
    public DateTime Now => GetLocalNow().DateTime;

    public override TimeZoneInfo LocalTimeZone => wallClock.LocalTimeZone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <summary>How far game time has gone from the last physics step to the next, from 0 to 1.</summary>
    internal float StepProgress => (float)(unsimulated / PhysicsStep);

    /// <summary>Whether game time has come to <paramref name="time"/>.</summary>
    public bool HasReached(double time) => Time >= time - Tolerance;

    public override DateTimeOffset GetUtcNow() => wallClock.GetUtcNow();

    public override long GetTimestamp() => (long)(Time * TimeSpan.TicksPerSecond);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new GameTimer(this, callback, state);
        timer.Change(dueTime, period);
        App.Loop.EachFrame.Register(timer);
        return timer;
    }

    internal void Advance(double elapsed, bool paused)
    {
        RealTime += elapsed;
        if (paused) return;

        var capped = Math.Min(elapsed, LongestFrame);
        var scaled = capped * Math.Max(TimeScale, 0);
        (UnscaledDeltaTime, DeltaTime) = ((float)capped, (float)scaled);
        Time += scaled;
        unsimulated += scaled;
        FrameCount++;
    }

    internal bool TakePhysicsStep()
    {
        if (unsimulated < PhysicsStep - Tolerance) return false;
        unsimulated -= PhysicsStep;
        return true;
    }

    private sealed class GameTimer(Clock clock, TimerCallback callback, object? state) : ITimer, IFrameRunnerWorkItem
    {
        private double due;
        private double interval;
        private bool disposed;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            due = dueTime == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : clock.Time + dueTime.TotalSeconds;
            interval = period > TimeSpan.Zero ? period.TotalSeconds : double.PositiveInfinity;
            return !disposed;
        }

        public bool MoveNext(long frameCount)
        {
            if (!disposed && clock.HasReached(due))
            {
                due += interval;

                // Like a component's hook, a timer that failed once is called again at its next time.
                Log.Guard((callback, state), static call => call.callback(call.state));
            }

            return !disposed;
        }

        public void Dispose() => disposed = true;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
