/*
 * Checks how a TimelinePlayer enters and leaves clips while it plays, loops, pauses, stops or is
 * taken away. The clips write "+name" and "-name" into the static Diary, the Stopped event adds
 * "stopped", and tests compare the whole sequence. A test can hook into a clip's entry through
 * DiaryClip.Entered. The constructor clears both static members, as they outlive the test object,
 * and sets twenty frames a second.
 */
namespace Engine.Tests;

public sealed class TimelinePlayerTests : IDisposable
{
    // At twenty frames a second, "blink" lies wholly between two frames.
    private const string Show = """
        { "components": { "TimelinePlayer": { "playOnStart": false, "timeline": { "tracks": [
            { "type": "GroupTrack", "name": "All", "tracks": [
              { "type": "DiaryTrack", "name": "Diary", "clips": [
                { "name": "first", "duration": 0.32 },
                { "name": "blink", "start": 0.51, "duration": 0.01 },
                { "name": "last", "start": 0.72, "duration": 0.28 } ] } ] } ] } } } }
        """;

    private const string Ambient = """
        { "components": { "UiGroup": {}, "TimelinePlayer": {
            "timeline": "pop_in", "loop": true, "bindings": { "Fade": ".", "Scale": "." } } } }
        """;

    private static readonly List<string> Diary = [];

    private readonly HeadlessApp app = HeadlessApp.With(("Show", Show), ("Ambient", Ambient));
    private readonly TimelinePlayer player;

    public TimelinePlayerTests()
    {
        Diary.Clear();
        DiaryClip.Entered = null;
        app.FramesPerSecond = 20;
        player = app.Spawn("Show").Require<TimelinePlayer>();
        player.Stopped += _ => Diary.Add("stopped");
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Every_clip_is_entered_and_left_in_each_run_even_one_shorter_than_a_frame()
    {
        string[] run = ["+first", "-first", "+blink", "-blink", "+last", "-last", "stopped"];

        for (var i = 0; i < 2; i++)
        {
            // The timeline lasts 0.72 + 0.28 = 1 second, so 1.2 seconds are enough to reach the
            // stop. The second round shows that it starts over from the beginning.
            player.Play();
            app.Run(1.2);
        }

        Assert.Equal([.. run, .. run], Diary);
    }

    [Fact]
    public void A_loop_enters_its_clips_again_and_never_stops()
    {
        player.Loop = true;
        player.Play();

        app.Run(2.1);

        // In 2.1 seconds the clip is entered at 0, 1 and 2, and 0.1 seconds of the third round
        // have passed.
        Assert.Equal(3, Diary.Count(entry => entry == "+first"));
        Assert.DoesNotContain("stopped", Diary);
        Assert.Equal(0.1, player.Time, 0.001);
    }

    [Fact]
    public void A_pause_keeps_the_playhead_and_a_stop_rewinds_it()
    {
        player.Play();
        app.Run(0.1);
        player.Pause();
        // The second that passes in the pause must not move the playhead, which goes from 0.1 to
        // 0.2 in the next run.
        app.Run(1);
        player.Play();
        app.Run(0.1);
        Assert.Equal(0.2, player.Time, 0.001);

        player.Stop();
        // A stop of a stopped player reports nothing, so "stopped" appears once below.
        player.Stop();
        player.Play();

        Assert.Equal(0, player.Time);
        // A pause leaves the clip and resuming enters it again. The last entry comes from Play
        // itself, without a frame.
        Assert.Equal(["+first", "-first", "+first", "-first", "stopped", "+first"], Diary);
    }

    [Fact]
    public void Muting_a_group_silences_the_tracks_in_it()
    {
        player.Play();
        // The first clip was entered by Play, so it is still left in order. The later clips stay
        // silent, while the timeline runs on to its end.
        player.Timeline!.Tracks[0].Muted = true;

        app.Run(1.2);

        Assert.Equal(["+first", "-first", "stopped"], Diary);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_that_is_switched_off_or_destroyed_reports_a_stop(bool destroy)
    {
        player.Play();
        if (destroy) player.Owner.Destroy();
        else player.Owner.Active = false;

        // Destruction takes effect at the end of a frame, so the report needs this step.
        app.Step();

        Assert.Equal(["+first", "-first", "stopped"], Diary);
    }

    [Fact]
    public void A_clip_may_stop_its_own_player()
    {
        DiaryClip.Entered = frame => frame.Player.Stop();
        // Starting at 0.4 passes over the first clip, which ends at 0.32. "blink" then stops the
        // player while being entered, and still gets its leave before the stop is reported. "last"
        // is not reached.
        player.Time = 0.4;
        player.Play();

        app.Run(1);

        Assert.Equal(["+blink", "-blink", "stopped"], Diary);
    }

    [Fact]
    public void An_error_in_a_clip_is_logged_and_the_timeline_goes_on()
    {
        DiaryClip.Entered = _ => throw new InvalidOperationException("Broken clip");
        player.Play();

        app.Run(1.2);

        // The three clips each throw when entered, and none of the errors keeps the next clip from
        // its turn.
        Assert.Equal(3, app.TakeErrors().Count);
        Assert.Equal("stopped", Diary[^1]);
    }

    [Fact]
    public void Play_on_start_waits_for_the_first_frame_and_acts_again_when_the_object_returns()
    {
        var ambient = app.Spawn("Ambient").Require<TimelinePlayer>();
        var quiet = app.Spawn("Ambient").Require<TimelinePlayer>();
        // Set after spawning, and still in time, because the start is decided at the first frame.
        quiet.PlayOnStart = false;

        app.Step();
        Assert.Equal((PlayState.Playing, PlayState.Stopped), (ambient.State, quiet.State));
        Assert.Equal(1, quiet.Owner.Require<UiGroup>().Opacity);

        ambient.Owner.Active = false;
        ambient.Owner.Active = true;
        // The return starts playing at once from 0, without a further step.
        Assert.Equal((PlayState.Playing, 0), (ambient.State, ambient.Time));
    }

    [Fact]
    public void Showing_a_frame_allocates_nothing()
    {
        var ambient = app.Spawn("Ambient").Require<TimelinePlayer>();
        // Running and evaluating once beforehand gets one-time allocations out of the way of the
        // measurement.
        app.Run(0.1);
        ambient.Evaluate();

        // The counter covers this thread alone, so work on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) ambient.Evaluate();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// The content above names this class as a track type.
    /// </summary>
    private sealed class DiaryTrack : Track<DiaryClip>;

    private sealed class DiaryClip : Clip
    {
        public static Action<TimelineFrame>? Entered { get; set; }

        public override ClipBehaviour CreateBehaviour() => new Writer(Name);

        private sealed class Writer(string name) : ClipBehaviour
        {
            public override void OnEnter(TimelineFrame frame)
            {
                // Written before the hook runs, so the entry is there even if the hook throws or
                // stops the player.
                Diary.Add($"+{name}");
                Entered?.Invoke(frame);
            }

            public override void OnLeave() => Diary.Add($"-{name}");
        }
    }
}
