/*
 * Binds the services that the rest of the game has injected, using templates and shared assets set
 * on this component as sources. Reading of the saved progress starts first, then the framework's
 * installer runs, and the game's own bindings follow, two of them as rebinds.
 */
using Parkline.Kit;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.Network;
using Vorlane.Scripts.ScreenFlow.Managers;

namespace Parkline;

/// <summary>Fills the application's container: the framework's services, then the game's.</summary>
public sealed class ProjectContextInstaller : InstallerComponent
{
    [Authored] private readonly SceneObject orvennaLib = null!;
    [Authored] private readonly SceneObject playlistController = null!;
    [Authored] private readonly GameConfig gameConfig = null!;
    [Authored] private readonly MiscParam miscParam = null!;

    public override void InstallBindings()
    {
        // The loading scene needs the progress; it is read while the services are made.
        HandleLocalDataServices.ReadAhead<UserLocalData>();
        Container.Bind<PlaylistController>().FromTemplate(playlistController).Eager();
        Container.Bind<GameConfig>().FromInstance(gameConfig);
        Container.Install<VorlaneInstaller>();
        Container.Bind<ProjectSceneDirector>().Single().Eager();
        // The factory resolves the single binding above, so asking for either type gives the same
        // director.
        Container.Rebind<SceneDirector>().From(Container.Resolve<ProjectSceneDirector>);
        // It is a component, so it needs an object to carry it before frames and physics steps can
        // reach it.
        Container.Bind<UpdateManager>().OnNewObject().Eager();
        Container.Bind<UserLocalData>().From(() => Container.Resolve<HandleLocalDataServices>().Load<UserLocalData>());
        Container.Rebind<UpdateableComponent>().OnNewObject().Single();
        Container.Install<GameSignalsInstaller>();
        Container.Bind<MiscParam>().FromInstance(miscParam).Eager();
        Container.Bind<Orvenna_Lib>().FromTemplate(orvennaLib).Single().Eager();
        Container.Bind<AdsManager>().Single();
        // It works by listening: its interfaces expose the Initialize that subscribes it to wins
        // and storage failures, and the Dispose that undoes this.
        Container.Bind<ProgressKeeper>().AndInterfaces().Single().Eager();
    }

    protected override void OnCreate() => App.TargetFrameRate = 60;
}
