namespace Vorlane.Scripts.Core;

/// <summary>Stores the player's records when the application pauses or quits, and announces pauses.</summary>
public sealed class MinimizeAppService : Component
{
    public const int MinimizeTimeToReload = 5;

    [Inject] private readonly SignalBus signalBus = null!;
    [Inject] private readonly HandleLocalDataServices localDataServices = null!;

    private readonly ApplicationPauseSignal applicationPauseSignal = new(pauseStatus: false);
    private readonly UpdateTimeAfterFocusSignal updateTimeAfterFocusSignal = new();

    // With its offset, so that a change to or from summer time does not count as an hour away.
    private DateTimeOffset timeBeforeAppPause;

    protected override void OnCreate() => timeBeforeAppPause = App.Clock.GetLocalNow();

    protected override void OnPause(bool paused)
    {
        var now = App.Clock.GetLocalNow();

        // Listeners may still change records before they are stored, but one that fails must not cost the save.
        applicationPauseSignal.PauseStatus = paused;
        Log.Guard(applicationPauseSignal, signalBus.Fire);

        if (paused)
        {
            timeBeforeAppPause = now;
            localDataServices.StoreAllToLocal();
        }
        else
        {
            updateTimeAfterFocusSignal.MinimizeTime = (now - timeBeforeAppPause).TotalSeconds;
            signalBus.Fire(updateTimeAfterFocusSignal);
        }
    }

    protected override void OnQuit() => localDataServices.StoreAllToLocal();
}
