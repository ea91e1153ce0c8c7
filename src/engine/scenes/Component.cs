namespace Engine;

/// <summary>One piece of a scene object's behaviour. The engine calls its hooks; an error in one is logged.</summary>
public abstract class Component
{
    private bool created;

    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    /// <summary>False once the owner has been destroyed.</summary>
    public bool Exists => Owner.Exists;

    /// <summary>The component's own switch.</summary>
    [Authored]
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Synchronize();
        }
    } = true;

    /// <summary>Enabled, on an object that is live.</summary>
    public bool IsRunning { get; private set; }

    internal bool HadFirstFrame { get; set; }

    public override string ToString() => $"{Owner.Name} ({GetType().Name})";

    /// <summary>Starts a routine and runs its first step at once.</summary>
    public Routine StartRoutine(IEnumerator<Resume> steps) => new(this, steps);

    /// <summary>Called once, when the owner first becomes live, whether or not the component is enabled.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Called once, before the first frame or physics call.</summary>
    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnFrame() { }

    /// <summary>Called after every component's frame call and the timers: the place for animation.</summary>
    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Called as the owner's collider meets another, if one is a trigger and one has a body.</summary>
    protected internal virtual void OnTrigger(Collider other) { }

    protected virtual void OnDisable() { }

    /// <summary>Called when the owner is destroyed, provided that <see cref="OnCreate"/> was called.</summary>
    protected virtual void OnDestroy() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnQuit() { }

    /// <summary>Calls whichever hooks are owed after a switch changed. Hooks may change switches again.</summary>
    internal void Synchronize()
    {
        if (Owner.IsLive && !created)
        {
            created = true;
            Log.Guard(this, component => component.OnCreate());
        }

        var shouldRun = Enabled && Owner.IsLive;
        if (shouldRun == IsRunning) return;

        IsRunning = shouldRun;
        App.Stage.Track(this);
        if (shouldRun) Log.Guard(this, component => component.OnEnable());
        else Log.Guard(this, component => component.OnDisable());
    }

    internal void Destroy()
    {
        if (created) Log.Guard(this, component => component.OnDestroy());
    }
}

/// <summary>Adding this component to an object that lacks the companion adds the companion too.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiresAttribute(Type companion) : Attribute
{
    public Type Companion => companion;
}

/// <summary>An object may carry only one component of this class, subclasses included.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class OnePerObjectAttribute : Attribute;
