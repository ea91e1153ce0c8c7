namespace Parkline;

/// <summary>Something that is called once a frame.</summary>
public interface IUpdateable
{
    void OnUpdateable();
}

/// <summary>Something that is called once a physics step.</summary>
public interface IFixedUpdateable
{
    void OnFixedUpdate();
}

/// <summary>The one way by which frames and physics steps reach gameplay, in the order of registration.</summary>
public sealed class UpdateManager : Component
{
    private readonly StableList<IUpdateable> listUpdate = [];
    private readonly StableList<IFixedUpdateable> listFixedUpdate = [];

    /// <summary>While set, nobody is called.</summary>
    public bool IsPause { get; set; }

    public void RegisterUpdate(IUpdateable context)
    {
        if (!listUpdate.Contains(context)) listUpdate.Add(context);
    }

    public void RegisterFixedUpdate(IFixedUpdateable context)
    {
        if (!listFixedUpdate.Contains(context)) listFixedUpdate.Add(context);
    }

    public void DeregisterUpdate(IUpdateable context) => listUpdate.Remove(context);

    public void DeregisterFixedUpdate(IFixedUpdateable context) => listFixedUpdate.Remove(context);

    protected override void OnFrame()
    {
        if (IsPause) return;
        foreach (var updateable in listUpdate) updateable.OnUpdateable();
    }

    protected override void OnPhysicsStep()
    {
        if (IsPause) return;
        foreach (var updateable in listFixedUpdate) updateable.OnFixedUpdate();
    }
}
