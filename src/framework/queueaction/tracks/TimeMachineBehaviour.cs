namespace Vorlane.Scripts.QueueAction;

/// <summary>What one clip of a <see cref="TimeMachineTrack"/> asks for.</summary>
public sealed class TimeMachineBehaviour : CustomBehaviour
{
    public TimeMachineAction action;
    public Condition condition;
    public string markerToJumpTo = "";
    public string markerLabel = "";
    public float timeToJumpTo;

    /// <summary>Once set, the clip is passed over for the rest of the playback.</summary>
    [Authored] public bool clipExecuted;

    public enum TimeMachineAction
    {
        Marker = 0,
        JumpToTime = 1,
        JumpToMarker = 2,

        /// <summary>Only marks the clip as executed; the player runs on.</summary>
        Pause = 3,
    }

    public enum Condition
    {
        Always = 0,
        Never = 1,
    }

    public bool ConditionMet() => condition == Condition.Always;
}
