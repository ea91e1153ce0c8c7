using R3;
using Vorlane.Scripts.CommonScreen;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Managers;

namespace Parkline;

/// <summary>Runs the level loop: builds the level, builds it again on request, and shows the result of a win.</summary>
public sealed class GameSceneManager(
    ObjectPoolManager objectPoolManager,
    IScreenManager screenManager,
    SignalBus signalBus,
    IGameAssets gameAssets,
    UserLocalData localData,
    Container diContainer,
    Transform map,
    AdsManager adsManager,
    ProjectSceneDirector sceneDirector) : IInitializable, IDisposable, IFrameRunnerWorkItem
{
    private const float SecondsUntilResult = 3;

    private SceneObject? currentMap;
    private SceneObject? wonMap;
    private double resultDue;
    private SceneObject? lineDrawer;
    private bool haveResetLevel;
    private int starCollected;

    public void Initialize()
    {
        GenerateLevel();

        // Before the first screen has opened: coming from the home scene, the level can be played at once.
        signalBus.Subscribe<ResetLevelSignal>(GenerateLevel);
        signalBus.Subscribe<WinSignal>(WinSinalAction);
        signalBus.Subscribe<DoneDrawingSignal>(DoneDrawingSignalAction);
        signalBus.Subscribe<StarAmountUpdateSignal>(UpdateStarCollected);
        OpenFirstScreen().Forget();
    }

    public void Dispose()
    {
        signalBus.Unsubscribe<ResetLevelSignal>(GenerateLevel);
        signalBus.Unsubscribe<WinSignal>(WinSinalAction);
        signalBus.Unsubscribe<DoneDrawingSignal>(DoneDrawingSignalAction);
        signalBus.Unsubscribe<StarAmountUpdateSignal>(UpdateStarCollected);
    }

    /// <summary>Replaces the level and its path drawer by fresh ones, within this frame.</summary>
    public void GenerateLevel()
    {
        haveResetLevel = true;
        starCollected = 0;
        ClearMap();

        // The record may come from a version with other levels, and the level after the last is the first.
        if (localData.CurrentLevel is < 0 or >= UserLocalData.LevelCount) localData.CurrentLevel = 0;
        currentMap = Build($"level_{localData.CurrentLevel}", map);
        lineDrawer = Build("Lines Drawer", null);
    }

    private async Task OpenFirstScreen()
    {
        // Built ahead, beside the first screen, so that neither the frame in which one opens nor those after the first
        // screen has opened have to build it.
        var notice = screenManager.GetScreen<NotificationPopupPresenter>();
        var result = screenManager.GetScreen<ResultPopUpPresenter>();
        if (sceneDirector.CameFromHome) await screenManager.OpenScreen<GameScreenPresenter>();
        else await screenManager.OpenScreen<HomeScreenPresenter>();
        adsManager.ShowBannerAds();
        await notice;
        await result;

        // Coming from the home scene, the player has been told already. The key store may still be asking for a
        // password, and the player may play meanwhile.
        if (sceneDirector.CameFromHome) return;
        var access = await App.Vault.Looked;
        if (SavingOff.Notice(access) is { } saving)
        {
            await screenManager.OpenScreen<NotificationPopupPresenter, NotificationPopupModel>(saving);
        }
    }

    private void ClearMap()
    {
        Discard(currentMap);
        Discard(lineDrawer);
        objectPoolManager.RecycleAll();

        // Destruction is deferred, and until then the old cars could still park or crash in the new level.
        static void Discard(SceneObject? old)
        {
            old?.Active = false;
            old?.Destroy();
        }
    }

    private SceneObject Build(string key, Transform? parent)
    {
        var template = gameAssets.ForceLoadAsset<SceneObject>(key)
            ?? throw new InvalidKeyException($"The template '{key}' could not be loaded.");
        var built = template.Instantiate(parent);
        diContainer.InjectTree(built);
        return built;
    }

    // Timed by a due time that the frames check, so that the frame of the win makes no task; a later win replaces
    // an earlier one, which its rebuild has made void anyway.
    private void WinSinalAction()
    {
        if (wonMap is null) App.Loop.EachFrame.Register(this);
        (wonMap, resultDue) = (currentMap!, App.Clock.Time + SecondsUntilResult);
    }

    bool IFrameRunnerWorkItem.MoveNext(long frameCount)
    {
        if (!App.Clock.HasReached(resultDue)) return true;

        var won = wonMap!;
        wonMap = null;
        ShowResult(won);
        return false;
    }

    private void ShowResult(SceneObject won)
    {
        // The flag alone does not tell this attempt from a later one whose cars are driving by now.
        if (haveResetLevel || won.IsDoomed) return;

        var result = new ResultModel { StarCollected = starCollected };
        screenManager.OpenScreen<ResultPopUpPresenter, ResultModel>(result).Forget();
    }

    private void DoneDrawingSignalAction() => haveResetLevel = false;

    private void UpdateStarCollected() => starCollected++;
}
