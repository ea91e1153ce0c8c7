using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Managers;
using SceneName = Installer.SceneName;

namespace Parkline;

/// <summary>Starts the loads of the game's three scenes.</summary>
public sealed class ProjectSceneDirector : SceneDirector
{
    public ProjectSceneDirector(SignalBus signalBus, IGameAssets gameAssets) : base(signalBus, gameAssets) =>
        CurrentSceneName = SceneName.Loading;

    /// <summary>The gameplay scene was asked for from the home scene, where Play was pressed already.</summary>
    public bool CameFromHome { get; private set; }

    public void LoadLoadingScene() => LoadSingleSceneAsync(SceneName.Loading).Forget();

    public void LoadHomeScene() => LoadSingleSceneAsync(SceneName.Home).Forget();

    public void LoadGameScene()
    {
        CameFromHome = CurrentSceneName == SceneName.Home;
        LoadSingleSceneAsync(SceneName.GameplayScene).Forget();
    }
}
