/*
 * Plays single clips that drive a slider, a text counter, the clock's time scale or an animation,
 * and reads the result from the bound object. Most tests build their timeline with
 * TimelineRig.OneClip, which binds the track to an object that carries a component for each of
 * these kinds. The clip lasts 2 s unless a test gives another timing, and the rig runs at 50
 * frames per second. The expected numbers follow from these two figures.
 */
using Vorlane.Scripts.QueueAction;

namespace Vorlane.Tests;

public sealed class ValueTrackTests
{
    /// <summary>
    /// A quarter of the way through the 4 s clip, the slider is at 0.2 + 0.6 × 0.25 = 0.35. After
    /// the clip it keeps 0.8. A constant curve of 0.5 gives 0.2 + 0.6 × 0.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData("Linear", 1, 0.35)]
    [InlineData("Linear", 5, 0.8)]
    [InlineData("Custom", 1, 0.5)]
    public void A_slider_follows_its_clip(string curveType, double seconds, float expected)
    {
        using var rig = TimelineRig.OneClip("SliderTrack", $"""
            "startValue": 0.2, "endValue": 0.8, "curveType": "{curveType}", "curve": 0.5
            """, "\"duration\": 4");

        rig.Play(seconds);

        Assert.Equal(expected, rig.Target.Require<Slider>().Value, 0.0001);
    }

    /// <summary>
    /// The curves give 2.5, 7.5 and -2.5, which round to the even neighbours 2, 8 and -2. In the
    /// linear case half a frame, 0.01 s, is added to the time: 1.01 / 2 = 0.505, so the text reads
    /// 100 + 505 = 605. After the clip that lead must not push the number past 1000.
    /// </summary>
    [Theory]
    [InlineData(""" "endValue": 10, "curveType": "Custom", "curve": 0.25 """, 1, "2 pts")]
    [InlineData(""" "endValue": 10, "curveType": "Custom", "curve": 0.75 """, 1, "8 pts")]
    [InlineData(""" "endValue": -10, "curveType": "Custom", "curve": 0.25 """, 1, "-2 pts")]
    [InlineData(""" "startValue": 100, "endValue": 1100 """, 1, "605 pts")]
    [InlineData(""" "endValue": 1000 """, 3, "1000 pts")]
    public void A_scene_counter_leads_by_half_a_frame_rounds_to_even_and_never_overshoots(
        string fields, double seconds, string expected)
    {
        using var rig = TimelineRig.OneClip("TextCounterTrack", fields + """, "format": "{0} pts" """);

        rig.Play(seconds);

        Assert.Equal(expected, rig.Target.Require<SceneText>().Text);
    }

    [Theory]
    [InlineData(""" "curveType": "Custom", "curve": 0.12345 """, "0.123", 0.123f)]
    [InlineData(""" "curveType": "Linear" """, "0.505", 0.505f)]
    public void An_interface_counter_shows_and_reports_three_decimals(string fields, string text, float number)
    {
        // The empty "onUpdate" object makes the event exist, so the test can add its listener
        // before playback.
        using var rig = TimelineRig.OneClip(
            "UITextCounterTrack", fields + """, "endValue": 1, "format": "{0}", "onUpdate": {} """);
        var reported = 0f;
        rig.Player.GetOutputTrack<UITextCounterTrack>(0)!.Clips[0].template.onUpdate!.Add(value => reported = value);

        rig.Play(1);

        Assert.Equal((text, number), (rig.Target.Require<Label>().Text, reported));
    }

    [Theory]
    [InlineData("SliderTrack", """ "endValue": 1 """)]
    [InlineData("TextCounterTrack", """ "format": "{0}" """)]
    [InlineData("UITextCounterTrack", """ "format": "{0}" """)]
    [InlineData("CustomAnimationTrack", """ "animationName": "grow" """)]
    public void A_track_bound_to_another_kind_of_component_changes_nothing(string kind, string template)
    {
        using var rig = TimelineRig.OneClip(kind, template);
        // This replaces the binding from the prefab with a component that none of these tracks can
        // drive.
        rig.Player.Bind(0, rig.Target.Require<Doorbell>());

        rig.Play(1);

        Assert.Equal(0, rig.Target.Require<Slider>().Value);
        Assert.Empty(rig.Target.Require<SceneText>().Text + rig.Target.Require<Label>().Text);
        // The prefab starts this player disabled, so it must still be so.
        Assert.False(rig.Target.Require<PosePlayer>().Enabled);
    }

    [Theory]
    [InlineData("leave")]
    [InlineData("pause")]
    [InlineData("stop")]
    public void The_time_scale_is_the_clips_while_it_plays_and_1_afterwards(string ending)
    {
        // The clips are listed out of time order on purpose of the check. At scale 0.25 the first
        // 0.2 of the timeline takes about 0.8 s, so after one second the playhead is near 0.3,
        // inside the clip with 0.5. The marker of 9 s keeps the timeline going, so that "leave"
        // tests the end of a clip and not of the playback.
        using var rig = new TimelineRig("""
            { "type": "TimeScaleTrack", "clips": [
              { "start": 0.2, "duration": 0.2, "template": { "timeScale": 0.5 } },
              { "start": 0, "duration": 0.2, "template": { "timeScale": 0.25 } } ] },
            { "type": "MarkerTrack", "clips": [{ "duration": 9 }] }
            """);
        // The scale was 2 beforehand, yet 1 is expected afterwards: the track does not restore the
        // earlier value.
        App.Clock.TimeScale = 2;

        rig.Play(1);
        Assert.Equal(0.5f, App.Clock.TimeScale);

        if (ending == "pause") rig.Player.Pause();
        else if (ending == "stop") rig.Player.Stop();
        else rig.Run(1);
        Assert.Equal(1, App.Clock.TimeScale);
    }

    [Fact]
    public void A_short_animation_restarts_from_its_start_time_while_the_clip_lasts()
    {
        using var rig = TimelineRig.OneClip(
            "CustomAnimationTrack", """ "animationName": "grow", "startTime": 0.5, "speed": 2 """);
        List<float> sizes = [];

        rig.Player.Play();
        // Sampling comes before the step, so Play itself must already have applied the pose, or
        // the smallest size would be the object's own 1. From 0.5 at speed 2 a pass takes 0.25 s,
        // so 0.9 s of frames hold three restarts.
        for (var frame = 0; frame < 45; frame++, rig.Step()) sizes.Add(rig.Target.Transform.LocalScale.X);

        Assert.Equal(5, sizes.Min(), 0.001);
        Assert.Equal(3, sizes.Zip(sizes.Skip(1)).Count(pair => pair.Second < pair.First));
    }

    [Fact]
    public void A_cross_fade_takes_half_a_second()
    {
        using var rig = TimelineRig.OneClip("CustomAnimationTrack", """
            "animationName": "grow", "startTime": 1, "wrapMode": "Hold", "crossFade": true
            """);

        rig.Play(0.1);

        // After 0.1 s of the 0.5 s fade the weight is 0.2, which blends the object's own scale of
        // 1 with the held 10 to 2.8.
        Assert.Equal(float.Lerp(1, 10, 0.2f), rig.Target.Transform.LocalScale.X, 0.001);
    }
}
