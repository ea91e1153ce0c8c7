/*
 * Fills the container of a scene. Each installer runs the base bindings first and then adds its
 * own, among them the scene's manager, bound with its interfaces and eagerly, so that it is made
 * without another object having to ask for it.
 */
using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Managers;

namespace Parkline;

/// <summary>The bindings of "LoadingScene".</summary>
public sealed class LoadingSceneInstaller : BaseSceneInstaller
{
    public override void InstallBindings()
    {
        base.InstallBindings();
        Container.Bind<LoadingSceneManger>().AndInterfaces().Eager();
    }
}

/// <summary>The bindings of "HomeScene", whose home view is placed in the scene.</summary>
public sealed class HomeSceneInstaller : BaseSceneInstaller
{
    public override void InstallBindings()
    {
        base.InstallBindings();
        Container.InitScreenManually<HomeScreenPresenter>();
        Container.Bind<HomeSceneManager>().AndInterfaces().Eager();
    }
}

/// <summary>The bindings of "GameplayScene".</summary>
public sealed class GameSceneInstaller : BaseSceneInstaller
{
    [Authored] private readonly SceneObject lineTemplate = null!;

    public override void InstallBindings()
    {
        base.InstallBindings();
        Container.Bind<GameSceneManager>().AndInterfaces().Eager();
        Container.Bind<LineFactory>().WithArguments(lineTemplate);
        Container.Bind<ScreenToObjectPositionHelper>().Single();
        // The factory makes a new scene object named "Map" and hands out its transform, so
        // whatever asks this container for a bare Transform gets the map's.
        Container.Bind<Transform>().From(() => new SceneObject("Map").Transform).Eager();
    }
}
