using Vorlane.Scripts.Core;

namespace Parkline;

/// <summary>The base of gameplay components. It joins the <see cref="UpdateManager"/> once it is injected.</summary>
public class UpdateableComponent : Component, IUpdateable, IFixedUpdateable
{
    protected SignalBus signalBus = null!;
    protected MiscParam miscParam = null!;
    protected ObjectPoolManager objectPoolManager = null!;

    private readonly Latch isCompleted = new();
    private readonly Action join;
    private readonly Action leave;
    private UpdateManager mainUpdateMethod = null!;

    /// <summary>Makes the two handlers once: pools and picked-up stars switch components on and off in play.</summary>
    public UpdateableComponent() => (join, leave) = (Join, Leave);

    [Inject]
    public void Init(
        UpdateManager updateMethod, SignalBus signal, MiscParam miscParam, ObjectPoolManager objectPoolManager)
    {
        mainUpdateMethod = updateMethod;
        signalBus = signal;
        this.miscParam = miscParam;
        this.objectPoolManager = objectPoolManager;
        isCompleted.Open();
    }

    public virtual void OnUpdateable() { }

    public virtual void OnFixedUpdate() { }

    /// <summary>The component is enabled and has its services: the place to subscribe.</summary>
    protected virtual void Enable() { }

    /// <summary>The counterpart of <see cref="Enable"/>.</summary>
    protected virtual void Disable() { }

    protected sealed override void OnEnable() => isCompleted.OnCompleted(join);

    protected sealed override void OnDisable() => isCompleted.OnCompleted(leave);

    private void Join()
    {
        mainUpdateMethod.RegisterUpdate(this);
        mainUpdateMethod.RegisterFixedUpdate(this);
        Enable();
    }

    private void Leave()
    {
        mainUpdateMethod.DeregisterUpdate(this);
        mainUpdateMethod.DeregisterFixedUpdate(this);
        Disable();
    }
}
