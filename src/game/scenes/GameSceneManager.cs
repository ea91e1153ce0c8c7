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
    private const float AskewDegrees = 1;
    private const string BrokenLevelTitle = "level_broken";
    private const string BrokenLevelBack = "level_broken_back";
    private const string BrokenLevelFirst = "level_broken_first";

    private SceneObject? currentMap;
    private SceneObject? wonMap;
    private double resultDue;
    private SceneObject? lineDrawer;
    private bool haveResetLevel;
    private int starCollected;
    private int? builtLevel;
    private NotificationPopupModel? brokenLevelNotice;
    private bool isFirstScreenOpen;
    private readonly HashSet<int> checkedLevels = [];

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
    /// <remarks>
    /// A level that cannot be built is reported, and the player is back at the level played before it, or else at the
    /// first; the progress never names it. Where that one cannot be built either, the player is sent home.
    /// </remarks>
    public void GenerateLevel()
    {
        haveResetLevel = true;
        starCollected = 0;
        ClearMap();

        // The record may come from a version with other levels, and the level after the last is the first.
        if (localData.CurrentLevel is < 0 or >= UserLocalData.LevelCount) localData.CurrentLevel = 0;
        var wanted = localData.CurrentLevel;
        if (TryBuildLevel(wanted)) return;

        var cameFrom = builtLevel;
        var fallback = cameFrom ?? 0;
        localData.CurrentLevel = fallback;
        if (fallback == wanted || !TryBuildLevel(fallback))
        {
            sceneDirector.LoadHomeScene();
            return;
        }

        var content = cameFrom is null ? BrokenLevelFirst : BrokenLevelBack;
        brokenLevelNotice = new() { Title = BrokenLevelTitle, Content = content, Type = NotificationType.Close };

        // At the start the first screen is yet to open, and would cover the notice.
        if (isFirstScreenOpen) ShowBrokenLevelNotice().Forget();
    }

    // Built whole or not at all: a level that fails halfway is taken down again, and so is its path drawer.
    private bool TryBuildLevel(int level)
    {
        var key = $"level_{level}";
        try
        {
            currentMap = Build(key, map);
            PrepareMeshes(currentMap);
            lineDrawer = Build("Lines Drawer", null);
            builtLevel = level;
            if (checkedLevels.Add(level)) WarnOfAskewBays(currentMap, FileOf(key));
            return true;
        }
        catch (Exception error)
        {
            Log.Error($"Level {level} can't be played: {FileOf(key)} could not be built. {error.Message}");
            ClearMap();
            (currentMap, lineDrawer) = (null, null);
            return false;
        }
    }

    private static string FileOf(string key) =>
        App.Assets.Catalogue.Locate(key) is [var found, ..] ? found.InternalId : $"{key}.json";

    // The level still plays, since a car parks by the way it arrives; but the bay's arrow shows the player another way.
    private static void WarnOfAskewBays(SceneObject level, string file)
    {
        foreach (var parking in level.GetInTree<CarParking>(includeInactive: true))
        {
            var bay = parking.parkingPlace;
            var arrow = Vector3.Transform(Vector3.UnitY, bay.Transform.Rotation);
            var off = arrow.AngleTo(parking.RequiredDirection);
            if (off < AskewDegrees) continue;

            Log.Warn($"{file}: the bay {bay.Parent?.Name}/{bay.Name} points {off:0} degrees away from its car's "
                + $"\"parks\": \"{parking.parkingDirection}\", so its arrow shows the player a way that does not count.");
        }
    }

    // A mesh is made when it is first drawn; one that cannot be made has to fail the level here, and not its frames.
    private static void PrepareMeshes(SceneObject level)
    {
        foreach (var model in level.GetInTree<Model>(includeInactive: true)) _ = model.Mesh?.Vertices.Length;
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
        isFirstScreenOpen = true;
        await ShowBrokenLevelNotice();

        // Coming from the home scene, the player has been told already. The key store may still be asking for a
        // password, and the player may play meanwhile.
        if (sceneDirector.CameFromHome) return;
        var reason = App.Preferences.SavingOff is { } fault
            ? SavingOff.Reason(fault)
            : SavingOff.Reason(await App.Vault.Looked);
        if (reason is not null)
        {
            await screenManager.OpenScreen<NotificationPopupPresenter, NotificationPopupModel>(SavingOff.Notice(reason));
        }
    }

    private async Task ShowBrokenLevelNotice()
    {
        if (brokenLevelNotice is not { } notice) return;
        brokenLevelNotice = null;
        await screenManager.OpenScreen<NotificationPopupPresenter, NotificationPopupModel>(notice);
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
        try
        {
            diContainer.InjectTree(built);
            return built;
        }
        catch
        {
            built.Destroy();
            throw;
        }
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
