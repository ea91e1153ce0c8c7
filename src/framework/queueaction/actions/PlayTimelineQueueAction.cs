namespace Vorlane.Scripts.QueueAction;

/// <summary>Plays a timeline, and completes when its player stops for whatever reason.</summary>
public class PlayTimelineQueueAction(TimelinePlayer timeline, string actionId, string location)
    : BaseQueueAction(actionId, location)
{
    public override void Execute()
    {
        timeline.Stopped += OnTimelineStop;
        base.Execute();
    }

    public override void Dispose()
    {
        base.Dispose();
        timeline.Stopped -= OnTimelineStop;
    }

    protected override void Action()
    {
        base.Action();

        // A player that was destroyed while the action waited would never stop, and hold up the queue for good.
        if (timeline.Exists) timeline.Play();
        else Complete();
    }

    private void OnTimelineStop(TimelinePlayer player) => Complete();
}
