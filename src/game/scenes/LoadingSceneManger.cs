using Vorlane.Scripts.Core;

namespace Parkline;

/// <summary>Reads the player's record and goes on to the gameplay scene.</summary>
public sealed class LoadingSceneManger(
    ProjectSceneDirector sceneDirector, HandleLocalDataServices handleLocalDataServices) : IInitializable
{
    public UserLocalData? LocalData { get; private set; }

    public void Initialize()
    {
        LoadingDataGame();
        sceneDirector.LoadGameScene();
    }

    /// <summary>A place to make up progress while developing; it does nothing in the shipped game.</summary>
    public void FakeUserLocalData(int numberOfCompletedLevel, int numberOfPicturePartCollected)
    {
    }

    private void LoadingDataGame()
    {
        LoadGameData();
        SetUpLocalData();
        SetUpGameStateLevel();
    }

    private void LoadGameData() => handleLocalDataServices.Load<UserLocalData>();

    private void SetUpLocalData() => LocalData = handleLocalDataServices.Load<UserLocalData>();

    private static void SetUpGameStateLevel() => Log.Info("loading game");
}
