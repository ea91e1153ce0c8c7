/*
 * Covers the log service, the build label and the load-time tracker in a headless app, reading
 * results back from the app's captured log. The tracker takes its times from the app's simulated
 * clock, so durations come out exact. Its state is static and is cleared after each test.
 */
using Vorlane.Scripts.Core;

namespace Vorlane.Tests;

public sealed class LoggingTests : IDisposable
{
    private readonly HeadlessApp app = HeadlessApp.With(
        ("Info", """{ "rect": {}, "components": { "GameInfoComponent": {} } }"""));

    private readonly LogService log = new();

    public void Dispose()
    {
        // Without this, stages and pause lists left by one test would enter the next one's report.
        LoadingTimeTracker.Clear();
        app.Dispose();
    }

    [Fact]
    public void Each_level_has_its_own_severity()
    {
        log.Log("a");
        log.Warning("b");
        // The EXCEPTION level writes nothing here, while the undefined level 0 throws. Exception
        // with a message writes two entries, the message as an error and then the exception.
        log.Log("unwritten", LogLevel.EXCEPTION);
        log.Exception(new TimeoutException("d"), "c");
        var error = Assert.Throws<ArgumentOutOfRangeException>("logLevel", () => log.Log("unwritten", 0));

        Assert.Equal((LogLevel)0, error.ActualValue);
        Assert.Equal(
            ["INFO a", "WARN b", "ERROR c", "EXCEPTION System.TimeoutException: d"],
            app.Log.Select(entry => entry.ToString()));
        app.TakeErrors();
    }

    [Fact]
    public void Colour_channels_are_truncated_to_their_low_byte()
    {
        log.LogWithColor("a");
        // 0.5 × 255 is 127.5, cut to 7F; 2 × 255 is 510, or 1FE in hex, whose low byte is FE.
        // Alpha is not written.
        log.LogWithColor("b", new Color(0.5f, 0, 2, 0));

        Assert.Equal(["<color=#FFFFFF>a</color>", "<color=#7F00FE>b</color>"], app.Log.Select(entry => entry.Text));
    }

    [Fact]
    public void The_build_label_is_filled_and_hidden()
    {
        var info = app.Spawn("Info");
        app.Step();

        Assert.Equal((ZelkVersion.FullInfo, false), (info.Require<Label>().Text, info.Active));
    }

    [Fact]
    public void A_stage_is_timed_once_from_its_last_start_without_the_pauses_that_have_ended()
    {
        // A frame of 1/32 second is exact in binary, so the summed times compare without rounding.
        app.FramesPerSecond = 32;
        LoadingTimeTracker.EndTrack(LoadTime.Login);
        LoadingTimeTracker.StartTrack(LoadTime.LoadScene);
        app.Run(seconds: 1);
        // The second start logs an error but still moves the start from 0 to 1.
        LoadingTimeTracker.StartTrack(LoadTime.LoadScene);
        // The pause from 1.5 to 2 counts 0.5. The one from 3 to 9 has not ended at 4 and is left
        // out: 4 - 1 - 0.5 = 2.5 seconds, reported as 2500.
        LoadingTimeTracker.StartPauseTime.AddRange([1.5f, 3]);
        LoadingTimeTracker.EndPauseTime.AddRange([2, 9]);
        app.Run(seconds: 3);

        LoadingTimeTracker.EndTrack(LoadTime.LoadScene);
        LoadingTimeTracker.EndTrack(LoadTime.LoadScene);

        Assert.Equal(new() { ["loadscene"] = 2500 }, LoadingTimeTracker.GenReport());
        Assert.Equal(
            ["[ERROR] Already tracking LoadScene", $"LoadScene takes {2.5} 1 -> 4, totalPauseTime={0.5}"],
            app.TakeErrors());
    }

    [Fact]
    public void A_stage_ended_on_another_thread_is_closed_on_the_frame_loop_despite_uneven_pause_lists()
    {
        LoadingTimeTracker.StartTrack(LoadTime.Total);
        // An end without a start makes the lists uneven, which is logged but must not stop the
        // stage from being recorded.
        LoadingTimeTracker.EndPauseTime.Add(0);
        var worker = new Thread(() => LoadingTimeTracker.EndTrack(LoadTime.Total));
        worker.Start();
        worker.Join();
        Assert.Empty(LoadingTimeTracker.TimeTracker);

        app.Step();

        Assert.Single(LoadingTimeTracker.TimeTracker);
        Assert.Equal("Error here: 0 [] [0]", app.TakeErrors()[0]);
    }
}
