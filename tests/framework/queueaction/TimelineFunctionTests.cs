/*
 * Exercises the functions that find, bind, mute, preset, play and jump within a player's timeline,
 * and the messages they log. The tests share one rig, whose groups flatten to five output tracks:
 * Target, Score, Marks, Marks and Muted, at positions 0 to 4. Its slider clip turns the evaluated
 * time into a visible value, so ShownTime tells what was really drawn, while Player.Time and
 * Player.State tell what the player believes. Logged and the rig's error list supply the messages
 * to compare.
 */
using Vorlane.Scripts.QueueAction;

namespace Vorlane.Tests;

public sealed class TimelineFunctionTests : IDisposable
{
    // The slider shows a tenth of the time that was last evaluated.
    private readonly TimelineRig rig = new("""
        { "type": "SliderTrack", "name": "Target", "clips": [{ "duration": 5, "template": { "endValue": 0.5 } }] },
        { "type": "GroupTrack", "name": "Group", "tracks": [
          { "type": "UITextCounterTrack", "name": "Score", "clips": [{ "template": { "format": "{0}" } }] },
          { "type": "GroupTrack", "name": "Inner", "tracks": [
            { "type": "MarkerTrack", "name": "Marks", "clips": [
              { "name": "twice", "start": 1 }, { "name": "once", "start": 2 } ] } ] } ] },
        { "type": "MarkerTrack", "name": "Marks", "clips": [{ "name": "twice", "start": 3 }] },
        { "type": "MarkerTrack", "name": "Muted", "muted": true, "clips": [{ "name": "hidden", "start": 4 }] }
        """);

    private TimelinePlayer Player => rig.Player;

    /// <summary>
    /// Rounding to three decimals absorbs floating-point error, so the tests can compare times for
    /// exact equality: a value of 0.35 reads as 3.5.
    /// </summary>
    private double ShownTime => Math.Round(rig.Target.Require<Slider>().Value * 10, 3);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Tracks_are_found_by_name_and_position_through_groups()
    {
        // Two tracks are called Marks, at positions 2 and 3, and the name yields the first.
        Assert.Same(Player.GetOutputTrack("Marks"), Player.GetOutputTrack<MarkerTrack>(2));
        // A group is not an output track, a nested group is not found by name, and position 5 is
        // one past the end. These give null, whereas a track of the wrong type throws.
        Assert.Null(Player.GetOutputTrack("Group"));
        Assert.Null(Player.GetGroupTrack("Inner"));
        Assert.Null(Player.GetOutputTrack<MarkerTrack>(5));
        Assert.Throws<InvalidCastException>(() => Player.GetOutputTrack<MarkerTrack>("Score"));
        Assert.Throws<InvalidCastException>(() => Player.SetSlider("Score", 0, 1));
    }

    [Fact]
    public void A_name_binds_the_first_track_a_map_every_track_and_a_position_just_one()
    {
        var (a, b, c) = (new SceneObject("a"), new SceneObject("b"), new SceneObject("c"));

        // The map reaches both Marks tracks and skips the unknown name without a message. The next
        // call then replaces the binding at position 2 alone, and the last one reports position 9
        // but still binds position 4.
        Player.Bind(new Dictionary<string, SceneObject> { ["Marks"] = a, ["Score"] = a, ["Unknown"] = a });
        Player.Bind("Marks", b);
        Player.Bind([9, 4], [c, c]);

        Assert.Equal([rig.Target, a, b, a, c], Player.Timeline!.Outputs.Select(Player.BoundTo<SceneObject>));
        Assert.Equal(["INFO Can't get output track at 9 since there are only 5 tracks"], Logged());
    }

    [Fact]
    public void What_cannot_be_found_is_reported()
    {
        Player.Bind("x", rig.Target);
        // Two positions with one object cannot be paired, so this is an input error, just as the
        // null arrays below are.
        Player.Bind([0, 1], [rig.Target]);
        Player.Bind((int[]?)null, null);
        Player.MuteTrack("x", true);
        Player.MuteTrack(-1, true);
        Player.MuteGroup("x", true);
        Player.SetSlider("x", 0, 1);

        Assert.Equal(
            [
                "Track x not found..", "Input data error, can't bind..", "Input data error, can't bind..",
                "Can't find track x", "Can't get track index -1", "Can't find group track x",
                "Can not get output track x",
            ],
            rig.TakeErrors());
    }

    [Fact]
    public void Without_a_timeline_every_function_warns_once()
    {
        Player.Timeline = null;
        Action[] calls =
        [
            () => Player.GetOutputTrack("x"), () => Player.GetOutputTrack<Track>(0), () => Player.GetGroupTrack("x"),
            () => Player.Bind("x", null), () => Player.Bind(new Dictionary<string, object>()),
            () => Player.Bind([0], [null]), () => Player.MuteTrack("x", true), () => Player.MuteTrack(0, true),
            () => Player.MuteGroup("x", true), () => Player.SetSlider("x", 0, 1),
            () => Player.SetUITextCounter("x", 0, 1), () => Player.Play(1), () => Player.Play(1, 2),
            () => Player.PlayTimeScale(2), () => Player.Play("x", "y"), () => Player.JumpTo("x", "y"),
            () => Player.JumpTo("y"), () => Player.Reset(), () => Player.Reset2(), () => Player.End(),
            () => Player.AddOnceCompleteListener(null),
        ];

        foreach (var call in calls) call();
        // This overload stays out of the list because it reports an error where the others warn,
        // so it would upset the count of warnings.
        Player.Bind(0, null);

        Assert.Equal(Enumerable.Repeat($"{Player} has no timeline asset", calls.Length), rig.Warnings);
        Assert.Equal([$"Can't load timeline {Player}"], rig.TakeErrors());
    }

    [Fact]
    public void Muting_a_group_sets_its_childrens_flags_but_not_its_grandchildrens()
    {
        // Score is a direct child of the group and gets muted. The first Marks track sits one
        // level deeper, in Inner, and its own flag stays false.
        Player.MuteGroup("Group", true);
        Player.MuteTrack(0, true);
        Player.MuteTrack("Muted", false);

        Assert.True(Player.GetGroupTrack("Group")!.Muted);
        Assert.Equal([true, true, false, false, false], Player.Timeline!.Outputs.Select(track => track.Muted));
    }

    [Fact]
    public void Presets_show_from_the_next_playback_on()
    {
        // The rig's prefab binds a track called Target but not Score, so the counter needs this
        // binding before the label can show its text.
        Player.Bind("Score", rig.Target);
        Player.Play();
        Player.SetSlider("Target", 0.1f, 0.3f);
        Player.SetUITextCounter("Score", 5, 9, "{0} stars");
        // Six seconds outlast the timeline of 5, so the first playback finishes with the values it
        // began with: the slider at 0.5 and the counter at 0.
        rig.Run(6);
        Assert.Equal((5, "0"), (ShownTime, rig.Target.Require<Label>().Text));

        rig.Play(6);
        // The presets now apply: the slider ends at 0.3, which reads as 3, and the counter ends at
        // 9 in the new format.
        Assert.Equal((3, "9 stars"), (ShownTime, rig.Target.Require<Label>().Text));
    }

    [Fact]
    public void Playing_to_an_end_time_pauses_there_and_a_later_call_replaces_the_end()
    {
        Player.Play(1, 2);
        rig.Run(3);
        Assert.Equal(PlayState.Paused, Player.State);
        // The end is noticed on a frame, so the time may pass it by one frame of 0.02 s, and the
        // last 0.001 is tolerance.
        Assert.InRange(Player.Time, 2, 2.021);

        // If this end survived the next call, the player would pause at 2 and not stop at 3.
        Player.Play(0, 2);
        Player.Play(0, 3, pauseOrStop: false);
        rig.Run(4);
        Assert.Equal(PlayState.Stopped, Player.State);
        Assert.InRange(Player.Time, 3, 3.021);
        Assert.Empty(Player.Owner.Require<TimelinePlayerHelper>().RegisteredActions);
    }

    [Fact]
    public void An_inactive_player_is_warned_of_and_keeps_its_end_time()
    {
        Player.Owner.Active = false;
        Player.Play(0, 1);
        Player.Owner.Active = true;

        rig.Run(2);

        Assert.Equal(["The timeline player of Rig is not active"], rig.Warnings);
        // The timeline is 5 long and two seconds have passed, so a pause can come only from the
        // end time 1 that was given while the player was inactive.
        Assert.Equal(PlayState.Paused, Player.State);
    }

    [Fact]
    public void A_private_speed_moves_the_playhead_by_hand_and_past_the_recorded_end()
    {
        // From 1, one second at double speed shows 1 + 2 × 1 = 3, beyond the end of 1.5. Half
        // speed then adds 0.5, which gives 3.5, and the helper still holds 1.5 as its end.
        Player.PlayTimeScale(2, startTime: 1, endTime: 1.5);
        Assert.Equal(1, ShownTime);
        rig.Run(1);
        Assert.Equal(3, ShownTime);

        Player.PlayTimeScale(0.5f);
        rig.Play(1);
        Assert.Equal((3.5, 1.5), (ShownTime, Player.Owner.Require<TimelinePlayerHelper>().EndTime));
    }

    /// <summary>
    /// The speed is compared with a tolerance: a difference of 0.0005 counts as normal speed, and
    /// one of 0.01 does not.
    /// </summary>
    [Theory]
    [InlineData(1.0005f, false)]
    [InlineData(1.01f, true)]
    public void Only_a_speed_other_than_1_makes_the_player_manual(float speed, bool manual)
    {
        Player.Owner.Add<TimelinePlayerHelper>().TimeScale = speed;

        Assert.Equal(manual, Player.IsManual);
    }

    /// <summary>
    /// A missing clip sends the playhead to 0, but a missing track leaves it at the 0.5 set
    /// beforehand. A muted track counts as missing. The clip "twice" exists at 1 and at 3, so it
    /// warns and lands on 3.
    /// </summary>
    [Theory]
    [InlineData("Marks", "once", 2, null)]
    [InlineData("Marks", "twice", 3, "WARN There are multiple 2 tracks & clips to jump to ??")]
    [InlineData("Marks", "hidden", 0, "WARN Clip hidden of track Marks not found ???")]
    [InlineData("Muted", "hidden", 0.5, "ERROR No track name Muted found !")]
    [InlineData(null, "once", 2, null)]
    [InlineData(null, "twice", 3, "WARN There are multiple 2 tracks & clips twice to jump to ???")]
    [InlineData(null, "hidden", 0, "WARN Clip hidden not found ???")]
    public void A_jump_shows_the_last_matching_marker_without_playing(
        string? track, string clip, double time, string? line)
    {
        Player.Reset(0.5);

        if (track is null) Player.JumpTo(clip);
        else Player.JumpTo(track, clip);

        // SingleOrDefault throws on a second entry, so this also proves that a jump logs at most
        // one line.
        Assert.Equal((time, PlayState.Stopped, line), (ShownTime, Player.State, Logged().SingleOrDefault()));
        rig.TakeErrors();
    }

    /// <summary>
    /// One second is added to where playback began: 3 for "twice", 0 for a clip that is not found,
    /// and the earlier 0.5 when the track is not found. Warnings are not counted as errors here.
    /// </summary>
    [Theory]
    [InlineData("Marks", "twice", 4, 0)]
    [InlineData("Marks", "hidden", 1, 0)]
    [InlineData("Muted", "hidden", 1.5, 1)]
    public void Playing_from_a_marker_always_plays(string track, string clip, double secondLater, int errors)
    {
        Player.Time = 0.5;

        Player.Play(track, clip);
        rig.Run(1);

        Assert.Equal((secondLater, errors), (ShownTime, rig.TakeErrors().Count));
    }

    [Fact]
    public void Resetting_and_ending_differ_in_what_is_shown_when_the_player_stops()
    {
        List<double> atStop = [];
        Player.Stopped += _ => atStop.Add(ShownTime);

        Player.Play(1);
        Player.Reset(2);
        Player.Play(1);
        Player.Reset2(3);
        Assert.Equal(3, ShownTime);
        Player.End();

        // Reset already shows its time, 2, when the stop is raised. Reset2 still shows the 1 from
        // before and moves to 3 afterwards. End shows the timeline's last moment, 5.
        Assert.Equal([2, 1, 5], atStop);
    }

    [Fact]
    public void Once_callbacks_run_in_order_and_one_added_meanwhile_waits_for_the_next_stop()
    {
        var calls = "";
        // The inner callback is registered while the callbacks are running. It has to wait, or the
        // first stop would yield "abc" and not "ab".
        Player.AddOnceCompleteListener(() => Player.AddOnceCompleteListener(() => calls += "c"));
        Player.AddOnceCompleteListener(() => calls += "a");
        Player.AddOnceCompleteListener(null);
        Player.AddOnceCompleteListener(() => calls += "b");

        for (var i = 0; i < 3; i++)
        {
            Player.End();
            calls += "|";
        }

        Assert.Equal("ab|c||", calls);
    }

    [Fact]
    public void A_once_callback_that_fails_is_logged_and_the_others_still_run()
    {
        var calls = "";
        Player.AddOnceCompleteListener(() => calls += "a");
        Player.AddOnceCompleteListener(() => throw new InvalidOperationException("broken"));
        Player.AddOnceCompleteListener(() => calls += "b");

        Player.End();
        // The second stop proves that the failing callback was used up as well: the log holds one
        // error, not two.
        Player.End();

        Assert.Equal("ab", calls);
        Assert.Contains("broken", Assert.Single(rig.TakeErrors()));
    }

    /// <summary>
    /// An entry's text begins with its level, such as INFO, WARN or ERROR, which the expected lines
    /// include.
    /// </summary>
    private IEnumerable<string> Logged() => rig.Log.Select(entry => entry.ToString());
}
