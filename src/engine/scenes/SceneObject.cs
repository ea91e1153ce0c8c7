using System.Reflection;

namespace Engine;

/// <summary>A named thing in a scene: a transform and components. One that is in no scene is a template.</summary>
public sealed class SceneObject
{
    private static int lastId;

    [ThreadStatic] private static Stack<List<SceneObject>>? spareTrees;
    [ThreadStatic] private static Stack<List<Component>>? spareParts;

    private readonly List<Component> components = [];
    private Scene? rootOf;
    private bool destroyRequested;

    /// <summary>Makes an empty object at the top of the active scene.</summary>
    public SceneObject(string name) : this(name, isUi: false) => Place(null, App.Stage.ActiveScene);

    internal SceneObject(string name, bool isUi)
    {
        Name = name;
        Transform = isUi ? new UiTransform(this) : new Transform(this);
    }

    /// <summary>Unique in the process; also the hash code.</summary>
    public int Id { get; } = Interlocked.Increment(ref lastId);

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>A number from <see cref="LayerMask.NumberOf"/>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.Owner;

    /// <summary>Null for a template.</summary>
    public Scene? Scene => Parent is { } parent ? parent.Scene : rootOf;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own switch.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Refresh();
            Transform.Parent?.OnChildrenChanged();
        }
    } = true;

    /// <summary>In a scene, and active together with all its ancestors.</summary>
    public bool IsLive { get; private set; }

    /// <summary>False once the object is destroyed, which is late in the frame of <see cref="Destroy"/>.</summary>
    public bool Exists { get; private set; } = true;

    /// <summary>Destroyed already, or about to be with an ancestor or by itself.</summary>
    public bool IsDoomed => destroyRequested || IsBeingDestroyed || Parent is { IsDoomed: true };

    internal bool IsBeingDestroyed { get; private set; }

    public override int GetHashCode() => Id;

    public override string ToString() => Name;

    public T Add<T>() where T : Component => (T)Add(typeof(T));

    public Component Add(Type type)
    {
        for (var family = type; family != typeof(Component); family = family.BaseType!)
        {
            if (family.IsDefined(typeof(OnePerObjectAttribute), inherit: false) && Get(family) is not null)
            {
                throw new InvalidOperationException($"'{Name}' can carry only one {family.Name}.");
            }
        }

        foreach (var requires in type.GetCustomAttributes<RequiresAttribute>())
        {
            if (Get(requires.Companion) is null) Add(requires.Companion);
        }

        var component = Attach(type);
        component.Synchronize();
        return component;
    }

    /// <summary>The first component that is a <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match) return match;
        }

        return null;
    }

    public Component? Get(Type type) => components.Find(type.IsInstanceOfType);

    /// <summary>Like <see cref="Get{T}"/>, for a component that must be there.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>The matching components of this object and its descendants, parents first.</summary>
    public IEnumerable<T> GetInTree<T>(bool includeInactive = false) where T : class =>
        Tree(includeInactive).SelectMany(item => item.components).OfType<T>();

    /// <summary>This object and its descendants, parents first.</summary>
    public List<SceneObject> Tree(bool includeInactive = false)
    {
        List<SceneObject> found = [];
        CollectTree(this, found, includeInactive);
        return found;
    }

    /// <summary>
    /// Copies this object and its tree into a scene; the copy's local placement is this object's.
    /// <paramref name="prepare"/> sees the copy before any of its hooks has run.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null, Action<SceneObject>? prepare = null)
    {
        var copy = TreeCopier.Copy(this);
        prepare?.Invoke(copy);
        copy.Place(parent, App.Stage.ActiveScene);
        return copy;
    }

    /// <summary>Destroys the object and its tree late in this frame.</summary>
    public void Destroy()
    {
        if (destroyRequested || !Exists) return;
        destroyRequested = true;
        App.Stage.DestroyLater(this);
    }

    /// <summary>Lets the object, with the tree that it is part of, survive scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (Parent is { } parent) parent.KeepAcrossScenes();
        else Place(null, App.Stage.Persistent);
    }

    internal Component Attach(Type type)
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.Owner = this;
        components.Add(component);
        return component;
    }

    /// <summary>Puts the object under a parent or, without one, at the top of a scene.</summary>
    internal void Place(Transform? parent, Scene? scene)
    {
        Link(parent, scene);
        Refresh();
    }

    internal void Link(Transform? parent, Scene? scene)
    {
        rootOf?.RootList.Remove(this);
        rootOf = parent is null ? scene : null;
        rootOf?.RootList.Add(this);
        Transform.Link(parent);
    }

    internal void DestroyNow()
    {
        if (IsBeingDestroyed) return;
        IsBeingDestroyed = true;
        Refresh();

        // Copies, since the hooks may change both lists; kept for the next, as things are destroyed in play.
        var parts = (spareParts ??= []).TryPop(out var spareList) ? spareList : [];
        parts.AddRange(components);
        foreach (var component in parts) component.Destroy();
        parts.Clear();
        spareParts.Push(parts);
        Exists = false;

        var children = (spareTrees ??= []).TryPop(out var spare) ? spare : [];
        foreach (var child in Transform.Children) children.Add(child.Owner);
        foreach (var child in children)
        {
            // An elder sibling's hook may have taken it to safety.
            if (child.Transform.Parent == Transform) child.DestroyNow();
        }

        children.Clear();
        spareTrees.Push(children);
        Link(null, null);
    }

    /// <summary>Works out which objects of the tree are live, and only then runs the hooks, which may ask.</summary>
    internal void Refresh()
    {
        if (IsLive == ShouldBeLive()) return;

        // Pools switch objects on and off in play, so the lists are kept; a hook may switch another tree meanwhile.
        var tree = (spareTrees ??= []).TryPop(out var spare) ? spare : [];
        try
        {
            CollectTree(this, tree, includeInactive: false);
            foreach (var item in tree) item.IsLive = item.ShouldBeLive();
            foreach (var item in tree)
            {
                for (var i = 0; i < item.components.Count; i++) item.components[i].Synchronize();
            }
        }
        finally
        {
            tree.Clear();
            spareTrees.Push(tree);
        }
    }

    private static void CollectTree(SceneObject item, List<SceneObject> found, bool includeInactive)
    {
        found.Add(item);
        foreach (var child in item.Transform.Children)
        {
            if (includeInactive || child.Owner.Active) CollectTree(child.Owner, found, includeInactive);
        }
    }

    private bool ShouldBeLive() => Active && !IsBeingDestroyed && (Parent?.IsLive ?? rootOf is not null);
}
