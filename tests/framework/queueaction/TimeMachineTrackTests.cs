/*
 * Plays time machine clips on a headless timeline and checks where the playhead ends up. Rig puts
 * two markers called "top" at 1 and 2 and the clip under test at 3. One theory follows three
 * rounds of jumps, and the other lets the timeline run out at 4.
 */
namespace Vorlane.Tests;

public sealed class TimeMachineTrackTests
{
    [Theory]
    [InlineData(""" "action": "JumpToMarker", "markerToJumpTo": "top" """, 1, "↩\uFE0E  top")]
    [InlineData(""" "action": "JumpToTime", "timeToJumpTo": 0.5 """, 0.5, "↩ 0.5")]
    public void A_jump_is_taken_every_time_even_from_the_last_frame(string fields, double target, string name)
    {
        // At 50 frames per second a frame lasts 0.02 s, so playback can step right over this clip
        // and must still jump.
        using var rig = Rig(fields + """, "duration": 0.001 """);
        rig.Play(2);

        for (var round = 0; round < 3; round++)
        {
            rig.RunUntil(() => rig.Player.Time < 2.5);
            rig.RunUntil(() => rig.Player.Time > 2.5);
            rig.RunUntil(() => rig.Player.Time < 2.5);
            Assert.Equal(target, rig.Player.Time);
        }

        Assert.Equal(["● top", "● top", name], rig.Player.Timeline!.Outputs[0].Clips.Select(clip => clip.Name));
    }

    [Theory]
    [InlineData(""" "action": "JumpToMarker", "markerToJumpTo": "top", "condition": "Never" """, 0)]
    [InlineData(""" "action": "Pause" """, 0)]
    [InlineData(""" "action": "JumpToMarker", "markerToJumpTo": "nowhere" """, 1)]
    public void A_clip_that_does_not_jump_lets_the_player_run_to_its_end(string fields, int errors)
    {
        using var rig = Rig(fields);

        rig.Play(4.1);

        Assert.Equal((PlayState.Stopped, 4), (rig.Player.State, rig.Player.Time));
        // With 0 this demands an empty error list, and with 1 a single error that names the
        // missing marker.
        Assert.Equal(Enumerable.Repeat(true, errors), rig.TakeErrors().Select(error => error.Contains("nowhere")));
    }

    private static TimelineRig Rig(string lastClip) => new($$"""
        { "type": "TimeMachineTrack", "clips": [
          { "start": 1, "markerLabel": "top" }, { "start": 2, "markerLabel": "top" }, { "start": 3, {{lastClip}} } ] }
        """);
}
