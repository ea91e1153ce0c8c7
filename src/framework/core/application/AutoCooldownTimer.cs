using R3;

namespace Vorlane.Scripts.Core;

/// <summary>
/// Counts a cooldown down, ticking rarely while much time remains and every second near the end. Time in the
/// background counts too. It returns to its pool when it completes or is disposed.
/// </summary>
public class AutoCooldownTimer : IDisposable, IPoolable
{
    private const long Minute = 60;
    private const long Hour = 60 * Minute;
    private const long Day = 24 * Hour;

    private readonly SignalBus signalBus;
    private readonly int minMinutes;
    private readonly int minHours;
    private readonly int minDays;

    private long currentCooldownTime;

    // Counts the countdowns begun and ended, so that a handle can tell whether its own countdown still runs.
    private int countdown;

    // Null unless the countdown is one on the physics step.
    private float? fixedCooldownTime;

    // Null while the timer is idle.
    private IDisposable? observableTimer;
    private Action<long>? onEveryCycle;
    private Action? onComplete;
    private IPool? pool;

    public AutoCooldownTimer(SignalBus signalBus, int minMinutes = 60, int minHours = 24, int minDays = 30)
    {
        (this.signalBus, this.minMinutes, this.minHours, this.minDays) = (signalBus, minMinutes, minHours, minDays);
        ListenForFocus();
    }

    /// <summary>
    /// Counts whole seconds down, reporting what remains at each tick. A countdown that runs already ends. The
    /// handle ends this countdown only, not one that the timer runs later.
    /// </summary>
    /// <param name="depth">How often the countdown was restarted with a shorter tick.</param>
    public IDisposable CountDown(
        long cooldownTime, Action<long>? onEveryCycleParam, Action? onCompleteParam = null, int depth = 0)
    {
        var handle = Begin();
        (currentCooldownTime, fixedCooldownTime) = (cooldownTime, null);
        (onEveryCycle, onComplete) = (onEveryCycleParam, onCompleteParam);
        StartTicking(depth);
        return handle;
    }

    /// <summary>
    /// Counts fractional seconds down, reporting what remains at each physics step. A countdown that runs already
    /// ends. The handle ends this countdown only.
    /// </summary>
    public IDisposable CountDownFixedUpdate(
        float coolDownTime, Action<float>? cycleCompleteParam, Action? onCompleteParam = null)
    {
        var handle = Begin();
        (fixedCooldownTime, onComplete) = (coolDownTime, onCompleteParam);
        var own = countdown;
        observableTimer = Observable.EveryUpdate(App.Loop.EachPhysicsStep).Subscribe(_ =>
        {
            if ((fixedCooldownTime -= Clock.PhysicsStep) is not { } remaining) return;

            if (cycleCompleteParam is not null) Log.Guard(remaining, cycleCompleteParam);
            if (remaining <= 0 && own == countdown) Complete();
        });
        return handle;
    }

    /// <summary>The seconds between ticks while so many seconds remain.</summary>
    public long GetCycleByTime(long time) =>
        time > minDays * Day ? Day
        : time > minHours * Hour ? Hour
        : time > minMinutes * Minute ? Minute
        : 1;

    /// <summary>Takes the time spent in the background off a running countdown.</summary>
    public void OnUpdateTimeAfterFocus(UpdateTimeAfterFocusSignal signal)
    {
        if (observableTimer is null) return;

        if (fixedCooldownTime is not null)
        {
            fixedCooldownTime -= (float)signal.MinimizeTime;
            if (fixedCooldownTime <= 0) Complete();
            return;
        }

        currentCooldownTime -= (long)signal.MinimizeTime;
        if (currentCooldownTime > 0) Restart(depth: 0);
        else Complete();
    }

    /// <summary>Stops the timer and gives it back to its pool.</summary>
    public virtual void Dispose()
    {
        countdown++;
        signalBus.Unsubscribe<UpdateTimeAfterFocusSignal>(OnUpdateTimeAfterFocus);
        observableTimer?.Dispose();
        observableTimer = null;
        pool?.Despawn(this);
    }

    public virtual void OnDespawned() => pool = null;

    public virtual void OnSpawned(IPool pool)
    {
        this.pool = pool;
        ListenForFocus();
    }

    // A new timer is subscribed already when its pool hands it out, and must not hear the signal twice.
    private void ListenForFocus()
    {
        signalBus.Unsubscribe<UpdateTimeAfterFocusSignal>(OnUpdateTimeAfterFocus);
        signalBus.Subscribe<UpdateTimeAfterFocusSignal>(OnUpdateTimeAfterFocus);
    }

    // Ends the countdown that runs, if any, and gives the new one its handle.
    private Handle Begin()
    {
        observableTimer?.Dispose();
        observableTimer = null;
        return new Handle(this, ++countdown);
    }

    private void StartTicking(int depth)
    {
        var currentCycle = GetCycleByTime(currentCooldownTime);
        observableTimer = Observable.Timer(TimeSpan.Zero, TimeSpan.FromSeconds(currentCycle), App.Clock)
            .Subscribe(_ => Tick(currentCycle, depth));
    }

    private void Tick(long currentCycle, int depth)
    {
        var own = countdown;
        if (onEveryCycle is not null) Log.Guard(currentCooldownTime, onEveryCycle);

        // The callback may have disposed the timer or begun another countdown on it.
        if (own != countdown) return;

        if (currentCooldownTime < 1) Complete();
        else if (GetCycleByTime(currentCooldownTime) != currentCycle) Restart(depth + 1);
        else currentCooldownTime -= currentCycle;
    }

    // Starts the same countdown again with the tick that suits what remains; its handle stays valid.
    private void Restart(int depth)
    {
        observableTimer?.Dispose();
        StartTicking(depth);
    }

    private void Complete()
    {
        // A callback that fails would otherwise be called again at every tick.
        var own = countdown;
        if (onComplete is not null) Log.Guard(onComplete, callback => callback());

        // The callback may have begun another countdown on this timer.
        if (own == countdown) Dispose();
    }

    // What CountDown hands back: it ends its own countdown, and nothing once that one is over.
    private sealed class Handle(AutoCooldownTimer timer, int countdown) : IDisposable
    {
        public void Dispose()
        {
            if (timer.countdown == countdown) timer.Dispose();
        }
    }
}
