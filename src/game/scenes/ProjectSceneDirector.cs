using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Managers;
using SceneName = Installer.SceneName;

namespace Parkline;

/// <summary>Starts the loads of the game's three scenes.</summary>
public sealed class ProjectSceneDirector : SceneDirector
{
    public ProjectSceneDirector(SignalBus signalBus, IGameAssets gameAssets) : base(signalBus, gameAssets) =>
        CurrentSceneName = SceneName.Loading;

    /// <summary>The gameplay scene was asked for by Play in the home scene, so its level is played at once.</summary>
    public bool CameFromHome { get; private set; }

    public void LoadLoadingScene() => LoadSingleSceneAsync(SceneName.Loading).Forget();

    public void LoadHomeScene() => LoadSingleSceneAsync(SceneName.Home).Forget();

    /// <param name="fromHome">Whether Play was pressed in the home scene.</param>
    public void LoadGameScene(bool fromHome = false)
    {
        CameFromHome = fromHome;
        LoadSingleSceneAsync(SceneName.GameplayScene).Forget();
    }
}
