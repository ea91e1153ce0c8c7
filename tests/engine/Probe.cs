namespace Engine.Tests;

/// <summary>Writes down each of its hooks as "Object.Hook", and runs whatever a test has hung on that hook.</summary>
internal sealed class Probe : Component
{
    private readonly Dictionary<string, Action> steps = [];

    /// <summary>What the probes of the running test have heard.</summary>
    public static List<string> Calls { get; } = [];

    public static Probe On(string name, Component? parent = null)
    {
        var item = new SceneObject(name);
        item.Transform.SetParent(parent?.Transform);
        return item.Add<Probe>();
    }

    /// <summary>The calls since the last time, leaving out those that come every frame.</summary>
    public static string TakeCalls()
    {
        var taken = Calls.Where(call => call.Split('.')[^1] is not ("Frame" or "Late" or "Step")).ToList();
        Calls.Clear();
        return string.Join(' ', taken);
    }

    /// <summary>Runs a step in the next call of a hook.</summary>
    public Probe Once(string hook, Action step)
    {
        steps[hook] = step;
        return this;
    }

    protected override void OnCreate() => Note("Create");

    protected override void OnEnable() => Note("Enable");

    protected override void OnFirstFrame() => Note("First");

    protected override void OnPhysicsStep() => Note("Step");

    protected override void OnFrame() => Note("Frame");

    protected override void OnLateFrame() => Note("Late");

    protected override void OnDisable() => Note("Disable");

    protected override void OnDestroy() => Note("Destroy");

    protected override void OnPause(bool paused) => Note(paused ? "Pause" : "Resume");

    protected override void OnQuit() => Note("Quit");

    private void Note(string hook)
    {
        Calls.Add($"{Owner.Name}.{hook}");
        if (steps.Remove(hook, out var step)) step();
    }
}
