namespace Engine;

/// <summary>
/// Fills a container from the installers on its own object and injects the objects around it. On the project's
/// template that is the application's container; on a root of a scene, one that lives as long as the scene.
/// </summary>
public sealed class InjectionContext : Component
{
    private bool ownsContainer;

    public Container Container { get; private set; } = null!;

    internal void RunScene(IEnumerable<SceneObject> roots)
    {
        ownsContainer = true;
        Run(new Container(App.Container), roots);
    }

    internal void Run(Container container, IEnumerable<SceneObject> roots)
    {
        Container = container;
        container.Home = ownsContainer ? null : Transform;

        var components = roots.SelectMany(root => root.GetInTree<Component>(includeInactive: true)).ToList();
        foreach (var installer in Owner.Components.OfType<InstallerComponent>())
        {
            components.Remove(installer);
            container.Inject(installer);
            installer.InstallBindings();
        }

        components.ForEach(container.Inject);
        container.Start();
    }

    protected override void OnDestroy()
    {
        if (ownsContainer) Container.Dispose();
    }
}
