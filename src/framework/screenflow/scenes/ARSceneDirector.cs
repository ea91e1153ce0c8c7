using Vorlane.Scripts.Core;

namespace Vorlane.Scripts.ScreenFlow.Managers;

/// <summary>A director with a loader for each of the framework's own scenes; a failed load is logged.</summary>
public sealed class ARSceneDirector(SignalBus signalBus, IGameAssets gameAssets) : SceneDirector(signalBus, gameAssets)
{
    public void LoadLoadingScene() => LoadSingleSceneAsync(SceneName.Loading).Forget();

    public void LoadMainScene() => LoadSingleSceneAsync(SceneName.Main).Forget();

    public void LoadLoginScene() => LoadSingleSceneAsync(SceneName.Login).Forget();

    public void LoadARScene() => LoadSingleSceneAsync(SceneName.AR).Forget();
}
