namespace Vorlane.Tests;

/// <summary>A player of the given tracks; one named "Target" is bound to an object that suits every kind.</summary>
internal sealed class TimelineRig : HeadlessApp
{
    private const string Rig = """
        { "components": {
            "TimelinePlayer": { "timeline": "Tracks", "playOnStart": false, "bindings": { "Target": "Target" } } },
          "children": [{ "name": "Target", "rect": {}, "components": {
            "Slider": {}, "Label": {}, "SceneText": {}, "Doorbell": {},
            "PosePlayer": { "enabled": false, "animations": [
              { "name": "grow", "keys": [{ "scale": 0 }, { "time": 1, "scale": 10 }] } ] } } }] }
        """;

    public TimelineRig(string tracks) : base(OptionsWith([
        ("Rig", Rig), ("Tracks", $$"""{ "type": "Timeline", "tracks": [{{tracks}}] }""")]))
    {
        FramesPerSecond = 50;
        Player = Spawn("Rig").Require<TimelinePlayer>();
        Target = Find("Target");
    }

    public TimelinePlayer Player { get; }

    public SceneObject Target { get; }

    /// <summary>A rig with one clip, which has the given template, on a bound track.</summary>
    public static TimelineRig OneClip(string kind, string template, string timing = "\"duration\": 2") => new($$"""
        { "type": "{{kind}}", "name": "Target", "clips": [{ {{timing}}, "template": { {{template}} } }] }
        """);

    public void Play(double seconds)
    {
        Player.Play();
        Run(seconds);
    }
}
