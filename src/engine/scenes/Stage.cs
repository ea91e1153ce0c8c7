namespace Engine;

/// <summary>The open scenes, and the life cycle of everything in them.</summary>
public sealed class Stage
{
    private readonly List<Scene> scenes = [];
    private readonly StableList<Component> running = [];
    private readonly Queue<Component> awaitingFirstFrame = [];
    // With room for what a level destroys in play, stars and effects, so that the first of them makes nothing.
    private readonly Queue<SceneObject> doomed = new(capacity: 64);

    internal Stage() => ActiveScene = Open("", SceneMode.Single);

    /// <summary>The scene that receives new objects.</summary>
    public Scene ActiveScene { get; set; }

    public IReadOnlyList<Scene> Scenes => scenes;

    /// <summary>Every object, active or not, scene by scene and parents first.</summary>
    public IEnumerable<SceneObject> Objects => scenes.Append(Persistent)
        .SelectMany(scene => scene.Roots)
        .SelectMany(root => root.Tree(includeInactive: true));

    internal Scene Persistent { get; } = new("Persistent");

    /// <summary>The live objects that carry a tag.</summary>
    public List<SceneObject> FindTagged(string tag) => [.. Objects.Where(item => item.IsLive && item.Tag == tag)];

    /// <summary>Fills a list with the live objects that carry a tag, in the same order, and allocates nothing.</summary>
    public void FindTagged(string tag, List<SceneObject> found)
    {
        ArgumentNullException.ThrowIfNull(found);
        found.Clear();
        foreach (var scene in scenes) CollectTagged(scene, tag, found);
        CollectTagged(Persistent, tag, found);

        static void CollectTagged(Scene scene, string tag, List<SceneObject> found)
        {
            foreach (var root in scene.RootList) Collect(root, tag, found);
        }

        static void Collect(SceneObject item, string tag, List<SceneObject> found)
        {
            if (item.IsLive && item.Tag == tag) found.Add(item);
            foreach (var child in item.Transform.Children) Collect(child.Owner, tag, found);
        }
    }

    /// <summary>The matching components of all live objects.</summary>
    public List<T> FindAll<T>() where T : class =>
        [.. Objects.Where(item => item.IsLive).SelectMany(item => item.Components).OfType<T>()];

    /// <summary>Destroys a scene's objects at once. A scene that is not open is left alone.</summary>
    public void Close(Scene scene)
    {
        if (!scenes.Contains(scene)) return;

        Empty([scene]);
        scenes.Remove(scene);
        if (ActiveScene == scene) ActiveScene = scenes.FirstOrDefault() ?? Open("", SceneMode.Single);
    }

    internal Scene Open(string name, SceneMode mode)
    {
        var scene = new Scene(name);
        if (mode == SceneMode.Single)
        {
            Empty(scenes);
            scenes.Clear();
            ActiveScene = scene;
        }

        scenes.Add(scene);
        return scene;
    }

    internal void Clear()
    {
        Open("", SceneMode.Single);
        Empty([Persistent, ActiveScene]);
    }

    /// <summary>Notes that a component has begun or ceased to run.</summary>
    internal void Track(Component component)
    {
        if (!component.IsRunning)
        {
            running.Remove(component);
            return;
        }

        running.Add(component);
        if (!component.HadFirstFrame) awaitingFirstFrame.Enqueue(component);
    }

    internal void RunFirstFrames()
    {
        while (awaitingFirstFrame.TryDequeue(out var component))
        {
            if (!component.IsRunning || component.HadFirstFrame) continue;
            component.HadFirstFrame = true;
            Log.Guard(component, component => component.OnFirstFrame());
        }
    }

    /// <summary>Calls a hook of every running component that has had its first frame.</summary>
    internal void Send(Action<Component> hook)
    {
        foreach (var component in running)
        {
            if (component.HadFirstFrame) Log.Guard(component, hook);
        }
    }

    /// <summary>Calls a hook of every running component, however new.</summary>
    internal void Announce(Action<Component> hook)
    {
        foreach (var component in running) Log.Guard(component, hook);
    }

    internal void DestroyLater(SceneObject item) => doomed.Enqueue(item);

    internal void DestroyPending()
    {
        while (doomed.TryDequeue(out var item)) item.DestroyNow();
    }

    // Looks afresh each time, since the hooks of a dying object may make new ones, or be what is closing the scene.
    private static void Empty(List<Scene> closing)
    {
        while (closing.SelectMany(scene => scene.Roots).FirstOrDefault(root => !root.IsBeingDestroyed) is { } next)
        {
            next.DestroyNow();
        }
    }
}
