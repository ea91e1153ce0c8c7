using Vorlane.Scripts.Core;
using Vorlane.Scripts.Network;

namespace TestSupport;

/// <summary>A headless application with the framework's root bindings, and without the game.</summary>
public class FrameworkApp(HeadlessOptions? options = null) : HeadlessApp(WithFramework(options ?? new()))
{
    private const string Project = "FrameworkContext";

    private const string ProjectJson = """
        { "components": { "InjectionContext": {}, "FrameworkAppInstaller": { "gameConfig": "GameConfig" } } }
        """;

    /// <inheritdoc cref="HeadlessApp.With"/>
    public static new FrameworkApp With(params (string Key, string Json)[] content) => new(OptionsWith(content));

    /// <summary>A service of the application's container.</summary>
    public T Resolve<T>() where T : class => App.Container.Resolve<T>();

    /// <summary>
    /// Makes the frame loop the current context again. After a fixture's constructor xunit puts its own in front,
    /// and waits for ever for work that was started on it and that no frame is left to finish.
    /// </summary>
    public FrameworkApp OnLoop()
    {
        SynchronizationContext.SetSynchronizationContext(App.Loop);
        return this;
    }

    private static HeadlessOptions WithFramework(HeadlessOptions options) => options with
    {
        ProjectTemplate = Project,
        Content = new(options.Content) { [$"{Project}.json"] = ProjectJson },
    };

    private sealed class FrameworkAppInstaller : InstallerComponent
    {
        [Authored] private readonly GameConfig gameConfig = null!;

        public override void InstallBindings()
        {
            Container.Bind<PlaylistController>().OnNewObject().Eager();
            Container.Bind<GameConfig>().FromInstance(gameConfig);
            Container.Install<VorlaneInstaller>();
        }
    }
}
