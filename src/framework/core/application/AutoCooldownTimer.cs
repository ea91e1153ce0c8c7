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

    /// <summary>Counts whole seconds down, reporting what remains at each tick. The timer must be idle.</summary>
    /// <param name="depth">How often the countdown was restarted with a shorter tick.</param>
    public IDisposable CountDown(
        long cooldownTime, Action<long>? onEveryCycleParam, Action? onCompleteParam = null, int depth = 0)
    {
        (currentCooldownTime, fixedCooldownTime) = (cooldownTime, null);
        (onEveryCycle, onComplete) = (onEveryCycleParam, onCompleteParam);

        var currentCycle = GetCycleByTime(cooldownTime);
        observableTimer = Observable.Timer(TimeSpan.Zero, TimeSpan.FromSeconds(currentCycle), App.Clock)
            .Subscribe(_ => Tick(currentCycle, depth));
        return this;
    }

    /// <summary>Counts fractional seconds down, reporting what remains at each physics step.</summary>
    public IDisposable CountDownFixedUpdate(
        float coolDownTime, Action<float>? cycleCompleteParam, Action? onCompleteParam = null)
    {
        (fixedCooldownTime, onComplete) = (coolDownTime, onCompleteParam);
        observableTimer = Observable.EveryUpdate(App.Loop.EachPhysicsStep).Subscribe(_ =>
        {
            if ((fixedCooldownTime -= Clock.PhysicsStep) is not { } remaining) return;

            cycleCompleteParam?.Invoke(remaining);
            if (remaining <= 0 && observableTimer is not null) Complete();
        });
        return this;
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

    private void Tick(long currentCycle, int depth)
    {
        onEveryCycle?.Invoke(currentCooldownTime);

        // The callback may have disposed the timer.
        if (observableTimer is null) return;

        if (currentCooldownTime < 1) Complete();
        else if (GetCycleByTime(currentCooldownTime) != currentCycle) Restart(depth + 1);
        else currentCooldownTime -= currentCycle;
    }

    private void Restart(int depth)
    {
        observableTimer?.Dispose();
        CountDown(currentCooldownTime, onEveryCycle, onComplete, depth);
    }

    private void Complete()
    {
        // A callback that fails would otherwise be called again at every tick.
        if (onComplete is not null) Log.Guard(onComplete, callback => callback());
        Dispose();
    }
}
