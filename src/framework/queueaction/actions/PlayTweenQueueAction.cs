namespace Vorlane.Scripts.QueueAction;

/// <summary>Holds a tween until its turn, plays it, and completes when it completes or is killed.</summary>
public class PlayTweenQueueAction : BaseQueueAction
{
    private readonly Tween _tween;

    public PlayTweenQueueAction(Tween tween, string actionId, string location) : base(actionId, location)
    {
        _tween = tween;
        tween.Pause();
    }

    public override void Execute()
    {
        _tween.Completed += Complete;
        _tween.Killed += Complete;
        base.Execute();
    }

    protected override void Action()
    {
        base.Action();
        _tween.Play();

        // A tween that was killed while the action waited has nothing more to report.
        if (!_tween.IsPlaying) Complete();
    }
}
