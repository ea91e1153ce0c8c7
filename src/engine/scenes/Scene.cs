namespace Engine;

/// <summary>Objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];
}

public enum SceneMode
{
    /// <summary>The scene replaces all open ones.</summary>
    Single,

    /// <summary>The scene joins the open ones.</summary>
    Additive,
}
