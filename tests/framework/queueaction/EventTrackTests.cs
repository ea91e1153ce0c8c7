/*
 * Checks how a timeline event track turns a key of type and method name, with an optional text
 * argument, into a call on the bound object. Each test builds a rig with one clip that starts at
 * 1, moves the time, and reads the calls from the Doorbell on the rig's target. Keys that lead
 * nowhere are ignored, noted in the log or reported as an error, depending on where they fail.
 */
using Vorlane.Scripts.QueueAction;

namespace Vorlane.Tests;

public sealed class EventTrackTests
{
    private const string Bell = "Vorlane.Tests.Doorbell";

    /// <summary>
    /// Text that does not convert gives the default of the type: many becomes 0 and 1 becomes
    /// false. Enum values are read as numbers only, so 2 is Tuesday but Friday falls back to
    /// Sunday, which is 0.
    /// </summary>
    [Theory]
    [InlineData($"{Bell}.Ring", null, "ring")]
    [InlineData("Vorlane.Tests.Chime.Ring", null, "ring")]
    [InlineData($"{Bell}.Ring", "12", 12)]
    [InlineData($"{Bell}.Ring", "many", 0)]
    [InlineData($"{Bell}.Say", "hello", "hello")]
    [InlineData($"{Bell}.Tune", "1.5", 1.5f)]
    [InlineData($"{Bell}.Tune", "high", 0f)]
    [InlineData($"{Bell}.Light", "True", true)]
    [InlineData($"{Bell}.Light", "1", false)]
    [InlineData($"{Bell}.Book", "2", DayOfWeek.Tuesday)]
    [InlineData($"{Bell}.Book", "Friday", DayOfWeek.Sunday)]
    public void Entering_a_clip_calls_its_method_once(string key, string? argument, object heard)
    {
        using var rig = Rig(key, argument);

        rig.Play(0.9);
        Assert.Empty(Heard(rig));

        // Many frames pass inside the clip, but only the entry makes a call.
        rig.Run(2);
        Assert.Equal([heard], Heard(rig));
    }

    [Theory]
    [InlineData("NONE", null, null)]
    [InlineData("", null, null)]
    [InlineData($"{Bell}.Ask", null, null)]
    [InlineData($"{Bell}.Say", null, null)]
    [InlineData($"{Bell}.Missing", "1", null)]
    [InlineData($"{Bell}.Move", "1", "Could not parse argument value 1 for method Move. Ignoring")]
    public void A_key_without_a_fitting_method_calls_nothing(string key, string? argument, string? note)
    {
        using var rig = Rig(key, argument);

        rig.Play(3);

        Assert.Empty(Heard(rig));
        // An empty log yields a default entry whose text is null, and a second entry would throw.
        Assert.Equal(note, rig.Log.SingleOrDefault().Text);
    }

    /// <summary>
    /// Fitting is two levels above Doorbell and is not found, while Chime, one level above, is.
    /// </summary>
    [Theory]
    [InlineData("Ring", true, "Unable to parse callback method: Ring")]
    [InlineData(".Ring", true, "Unable to parse callback method: .Ring")]
    [InlineData("Bell.", true, "Unable to parse callback method: Bell.")]
    [InlineData("Bell.Ring", false, "No target set for key Bell.Ring")]
    [InlineData("Vorlane.Tests.Fitting.Ring", true,
        "Unable to find target behaviour: key Vorlane.Tests.Fitting.Ring typename Vorlane.Tests.Fitting")]
    public void A_key_that_cannot_be_resolved_is_reported_once(string key, bool bound, string error)
    {
        using var rig = Rig(key);
        if (!bound) rig.Player.Bind(0, null);

        rig.Play(3);

        Assert.Contains(error, Assert.Single(rig.TakeErrors()));
        Assert.Empty(Heard(rig));
    }

    [Fact]
    public void Winding_back_into_a_clip_calls_nothing_until_play_resumes_there()
    {
        using var rig = Rig($"{Bell}.Ring");

        foreach (var time in new[] { 2.5, 1.8, 1.2 })
        {
            rig.Player.Time = time;
            rig.Player.Evaluate();
        }

        Assert.Empty(Heard(rig));

        rig.Play(0.1);
        // Resuming counts as a new entry, so the bell rings again without the clip being left.
        rig.Player.Pause();
        rig.Play(0.1);
        Assert.Equal(["ring", "ring"], Heard(rig));
    }

    private static TimelineRig Rig(string key, string? argument = null) => TimelineRig.OneClip(
        "TimelineEventTrack",
        $"""
        "HandlerKey": "{key}", "IsMethodWithParam": {(argument is null ? "false" : "true")}, "ArgValue": "{argument}"
        """,
        "\"start\": 1");

    private static List<object?> Heard(TimelineRig rig) => rig.Target.Require<Doorbell>().Heard;
}
