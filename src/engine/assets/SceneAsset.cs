namespace Engine;

/// <summary>The description of a scene, from which its objects are built each time it is opened.</summary>
public sealed class SceneAsset : Asset
{
    private readonly Func<SceneObject> build;

    /// <param name="build">Builds the scene's objects as the children of one holder.</param>
    internal SceneAsset(Func<SceneObject> build) => this.build = build;

    /// <summary>Opens the scene now: creates its components, then runs its <see cref="InjectionContext"/>.</summary>
    internal Scene Open(SceneMode mode, bool activate = true)
    {
        // Built first, so that a fault in the file leaves the open scenes as they are.
        var roots = build().Transform.Children.ToArray().Select(child => child.Owner).ToList();
        var scene = App.Stage.Open(Name, mode);
        foreach (var root in roots)
        {
            root.Link(null, null);
            root.Active &= activate;
        }

        foreach (var root in roots) root.Link(null, scene);
        foreach (var root in roots) root.Refresh();
        roots.Select(root => root.Get<InjectionContext>())
            .FirstOrDefault(context => context is { IsRunning: true })
            ?.RunScene(roots);
        return scene;
    }
}
