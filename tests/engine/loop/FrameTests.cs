/*
 * Checks the frame loop and what hangs on it: phases, game time, waits, routines, timers, posted
 * work and logging. The tests set work going, drive the host by frames or seconds, and then read
 * the notes left in Probe.Calls or the errors the host has collected. Several end by checking that
 * App.Loop.EachFrame is empty, which shows that finished, refused or stopped work leaves no entry
 * behind in the loop.
 */
using System.Text;
using R3;

namespace Engine.Tests;

public sealed class FrameTests : EngineTest
{
    [Fact]
    public void The_phases_of_a_frame_come_in_their_order()
    {
        // A frame of 1/50 second holds just one physics step, so Step shows once in the expected
        // list.
        Host.FramesPerSecond = 50;
        // Destruction waits for the end of the next frame, so the probe still goes through that
        // frame's phases before Disable and Destroy.
        Probe.On("Doomed").Owner.Destroy();
        var owner = new SceneObject("Owner").Add<UiGroup>();
        // Started before the other routine but noted last: the phase sets the order, not the
        // start.
        owner.StartRoutine(NoteAfter(Resume.AtEndOfFrame, "EndOfFrame"));
        owner.StartRoutine(NoteAfter(Resume.NextFrame, "Routine"));
        App.Loop.Post(() => Probe.Calls.Add("Posted"));
        Probe.Calls.Clear();

        Host.Step();
        Assert.Equal(
            "Doomed.First Posted Doomed.Step Doomed.Frame Routine Doomed.Late Doomed.Disable Doomed.Destroy EndOfFrame",
            string.Join(' ', Probe.Calls));
    }

    /// <summary>
    /// Physics steps last 1/50 second of game time. At 2 frames a second, a frame of 0.5 s counts
    /// as only 0.05 s, so two frames give 0.1 s and 5 steps. At 30 frames and scale 2 a frame
    /// advances 0.067 s, which is over 0.05, so the cap holds for the time before scaling.
    /// </summary>
    [Theory]
    [InlineData(60, 1, 1, 50)]
    [InlineData(144, 1, 1, 50)]
    [InlineData(30, 2, 2, 100)]
    [InlineData(60, 0, 0, 0)]
    [InlineData(2, 1, 0.1, 5)]
    public void Game_time_is_scaled_and_capped_and_physics_keeps_step(int rate, float scale, double time, int steps)
    {
        (Host.FramesPerSecond, App.Clock.TimeScale) = (rate, scale);
        Probe.On("A");
        Host.Run(1);

        Assert.Equal(time, App.Clock.Time, 1e-5);
        Assert.Equal(1, App.Clock.RealTime, 1e-5);
        Assert.Equal(steps, Probe.Calls.Count(call => call == "A.Step"));
    }

    [Fact]
    public void A_pause_stops_game_time_and_hooks_but_not_continuations()
    {
        Probe.On("A");
        Probe.Calls.Clear();
        var wait = Wait.Seconds(0.5);
        App.SetPaused(true);
        // Pausing twice must not repeat the hook: the list below holds a single "A.Pause".
        App.SetPaused(true);

        Assert.True(Host.Await(IsOnLoopAfterOtherThread()));
        Host.Run(1);
        Assert.False(wait.IsCompleted);
        App.SetPaused(false);
        Assert.Equal(["A.Pause", "A.Resume"], Probe.Calls);

        // At 60 frames a second the wait of 0.5 s needs 30 frames, and the second spent paused
        // counts for none of them.
        Host.Step(29);
        Assert.False(wait.IsCompleted);
        Host.Step();
        Assert.True(wait.IsCompleted);

        static async Task<bool> IsOnLoopAfterOtherThread()
        {
            await Task.Run(() => Thread.Sleep(5));
            return App.Loop.IsCurrent;
        }
    }

    [Fact]
    public void A_task_on_the_thread_pool_can_switch_to_the_loop()
    {
        Assert.Equal((false, true), Host.Await(Task.Run(async () =>
        {
            var before = App.Loop.IsCurrent;
            await Wait.ForFrameLoop();
            return (before, App.Loop.IsCurrent);
        })));
    }

    [Fact]
    public void Work_that_keeps_posting_runs_once_a_frame()
    {
        var runs = 0;
        void Again()
        {
            runs++;
            // Posted while the loop is running posted work, so it has to wait for the next frame;
            // if it ran in the same one, the frame would never end.
            App.Loop.Post(Again);
        }

        App.Loop.Post(Again);
        Host.Step(3);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void A_forgotten_task_logs_its_failure_but_not_its_cancellation()
    {
        // The condition is polled by the loop and throws there, so the failure surfaces in a task
        // that nobody awaits. The cancelled task below adds no second error.
        Wait.Until(() => App.Clock.FrameCount > 1 ? throw new InvalidOperationException("Broken") : false).Forget();
        Task.FromCanceled(new CancellationToken(true)).Forget();

        Host.Step(4);
        Assert.Contains("Broken", Assert.Single(Host.TakeErrors()));
        Assert.Equal(0, App.Loop.EachFrame.Count);
    }

    [Fact]
    public void A_latch_resumes_all_who_wait_at_once_and_in_order()
    {
        var latch = new Latch();
        async Task Note(string name)
        {
            await latch;
            Probe.Calls.Add(name);
        }

        foreach (var name in new[] { "A", "B", "C" }) Note(name).Forget();
        // No frame is stepped in this test, so the waiting tasks must resume inside Open(), and
        // the latecomer must pass the open latch without waiting.
        latch.Open();
        Note("Latecomer").Forget();
        Assert.Equal("A B C Latecomer", Probe.TakeCalls());
    }

    [Fact]
    public void A_routine_ends_when_it_is_stopped_or_its_object_is_switched_off()
    {
        var (owner, other) = (new SceneObject("Owner").Add<UiGroup>(), new SceneObject("Other").Add<UiGroup>());
        owner.StartRoutine(NoteAfter(Resume.After(0.5f), "Kept"));
        owner.StartRoutine(NoteAfter(Resume.After(0.5f), "Stopped")).Stop();
        other.StartRoutine(NoteAfter(Resume.After(0.5f), "Off"));
        other.Owner.Active = false;

        Host.Step(29);
        Assert.Empty(Probe.Calls);
        // Switched on again before the 30th frame, when the wait of 0.5 s is over. A routine that
        // had only been held up would still note "Off".
        other.Owner.Active = true;
        Host.Step();
        Assert.Equal(["Kept"], Probe.Calls);
        Assert.Equal(0, App.Loop.EachFrame.Count);
    }

    [Fact]
    public void Observable_timers_run_on_game_time_until_they_are_disposed()
    {
        var ticks = 0;
        App.Clock.TimeScale = 2;
        // One second at scale 2 is 2 s of game time, or 8 ticks of 0.25 s. The using ends the
        // subscription before the second run, which must add none.
        using (Observable.Interval(TimeSpan.FromSeconds(0.25)).Subscribe(_ => ticks++)) Host.Run(1);
        Host.Run(1);

        Assert.Equal(8, ticks);
        Assert.Equal(0, App.Loop.EachFrame.Count);
    }

    [Theory]
    [InlineData("scale", float.NaN)]
    [InlineData("scale", float.PositiveInfinity)]
    [InlineData("wait", float.NaN)]
    [InlineData("routine", float.NaN)]
    public void A_time_or_time_scale_that_is_not_a_finite_number_is_refused_and_time_goes_on(string use, float seconds)
    {
        // The call is wrapped in an action so that the refusal is thrown inside Assert.Throws. The
        // wait begun afterwards shows that a refused value has not spoiled the clock.
        var owner = new SceneObject("Owner").Add<UiGroup>();
        Action refused = use switch
        {
            "scale" => () => App.Clock.TimeScale = seconds,
            "wait" => () => Wait.Seconds(seconds),
            _ => () => owner.StartRoutine(NoteAfter(Resume.After(seconds), "Resumed")),
        };

        Assert.Throws<ArgumentOutOfRangeException>(refused);
        var wait = Wait.Seconds(0.25);
        Host.Run(0.5);
        Assert.True(wait.IsCompleted);
        Assert.Equal(0, App.Loop.EachFrame.Count);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("switched off")]
    [InlineData("destroyed")]
    public void A_routine_that_ends_before_its_last_step_lets_go_of_what_it_holds(string how)
    {
        var owner = new SceneObject("Owner").Add<UiGroup>();
        var routine = owner.StartRoutine(Holding());
        Host.Step();
        if (how == "stopped") routine.Stop();
        else if (how == "switched off") owner.Owner.Active = false;
        else owner.Owner.Destroy();

        Host.Step();
        // The routine has already ended by now, so this extra Stop() must not run the finally
        // block again.
        routine.Stop();
        Assert.Equal(["Held", "Let go"], Probe.Calls);

        // An iterator left at a yield runs its finally block only when its enumerator is disposed,
        // so "Let go" proves that the loop disposes routines it ends early.
        static IEnumerator<Resume> Holding()
        {
            Probe.Calls.Add("Held");
            try
            {
                yield return Resume.After(1);
                Probe.Calls.Add("Finished");
            }
            finally
            {
                Probe.Calls.Add("Let go");
            }
        }
    }

    [Fact]
    public void A_timer_whose_callback_throws_logs_it_and_keeps_its_beat()
    {
        var ticks = 0;
        // The increment happens before the throw, so the failed first call is counted too: four
        // beats of 0.25 s in one second give 4.
        using var timer = App.Clock.CreateTimer(
            _ => ticks = ++ticks == 1 ? throw new InvalidOperationException("Broken") : ticks,
            null,
            TimeSpan.FromSeconds(0.25),
            TimeSpan.FromSeconds(0.25));
        Host.Run(1);

        Assert.Equal(4, ticks);
        Assert.Contains("Broken", Assert.Single(Host.TakeErrors()));
    }

    [Fact]
    public void Waits_begun_on_another_thread_while_frames_run_all_end()
    {
        var begun = Task.Run(() => Enumerable.Range(0, 100_000).Select(_ => Wait.Seconds(0)).ToList());
        while (!begun.IsCompleted) Host.Step();
        var waits = Host.Await(begun);
        // Gives waits begun after the last frame a frame to end in.
        Host.Step();

        Assert.Equal(0, waits.Count(wait => !wait.IsCompletedSuccessfully));
        Assert.Equal(0, App.Loop.EachFrame.Count);
    }

    [Fact]
    public void A_log_entry_is_one_line_that_begins_with_its_severity_and_is_written_without_making_text()
    {
        Assert.Equal("WARN a | b", new LogEntry(Severity.Warn, "a\r\nb").ToString());

        var written = new StringWriter(new StringBuilder(capacity: 256)) { NewLine = "\n" };
        var entry = new LogEntry(Severity.Info, "open screen view Result");
        // The first write does the one-time work and Clear() keeps the builder's capacity, so the
        // second write measures only what an entry itself costs.
        entry.WriteLineTo(written);
        written.GetStringBuilder().Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        entry.WriteLineTo(written);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(entry + "\n", written.ToString());
    }

    /// <summary>
    /// An iterator body does not run until it is advanced, so the note is added only once the loop
    /// resumes the routine after the given wait.
    /// </summary>
    private static IEnumerator<Resume> NoteAfter(Resume resume, string note)
    {
        yield return resume;
        Probe.Calls.Add(note);
    }
}
