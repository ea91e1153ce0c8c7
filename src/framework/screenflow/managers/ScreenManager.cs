using System.Collections.Concurrent;
using R3;
using Vorlane.Scripts.CommonScreen;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Signals;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Scripts.ScreenFlow.Managers;

/// <summary>Makes each presenter once per scene, keeps the stack by their signals, and answers the back key.</summary>
public class ScreenManager : Component, IScreenManager, IDisposable
{
    // Looked up once for each class, since the reflection behind it makes objects, and screens ask as they open.
    private static readonly ConcurrentDictionary<Type, bool> isPopupByClass = new();

    private readonly List<IScreenPresenter> activeScreens = [];
    private readonly ReactiveProperty<IScreenPresenter?> currentActiveScreen = new();
    private readonly Dictionary<Type, IScreenPresenter> typeToLoadedScreenPresenter = [];

    // Replaced when the scene changes, which is how a load that was overtaken finds out.
    private Dictionary<Type, Task> typeToPendingScreen = [];
    private IScreenPresenter? previousActiveScreen;
    private bool isBackWaiting;
    private SignalBus signalBus = null!;
    private ILogService logService = null!;
    private IGameAssets gameAssets = null!;

    public Transform? CurrentRootScreen { get; set; }

    public Transform? CurrentHiddenRoot { get; set; }

    public Transform? CurrentOverlayRoot { get; set; }

    public IInstantiator? Instantiator
    {
        get;
        set
        {
            field = value;
            AbandonRequests();
        }
    }

    public ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen => currentActiveScreen;

    private bool HasCanvas => CurrentRootScreen is { Owner.Exists: true };

    [Inject]
    public void Init(SignalBus signalBusParam, ILogService logServiceParam, IGameAssets gameAssetsParam)
    {
        (signalBus, logService, gameAssets) = (signalBusParam, logServiceParam, gameAssetsParam);
        signalBus.Subscribe<StartLoadingNewSceneSignal>(CleanUpAllScreen);
        signalBus.Subscribe<ScreenShowSignal>(OnShowScreen);
        signalBus.Subscribe<ScreenCloseSignal>(OnCloseScreen);
        signalBus.Subscribe<ManualInitScreenSignal>(OnManualInitScreen);
        signalBus.Subscribe<ScreenSelfDestroyedSignal>(OnDestroyScreen);
        signalBus.Subscribe<PopupBlurBgShowedSignal>(OnPopupBlurBgShowed);
    }

    public void Dispose()
    {
        signalBus.Unsubscribe<StartLoadingNewSceneSignal>(CleanUpAllScreen);
        signalBus.Unsubscribe<ScreenShowSignal>(OnShowScreen);
        signalBus.Unsubscribe<ScreenCloseSignal>(OnCloseScreen);
        signalBus.Unsubscribe<ManualInitScreenSignal>(OnManualInitScreen);
        signalBus.Unsubscribe<ScreenSelfDestroyedSignal>(OnDestroyScreen);
        signalBus.Unsubscribe<PopupBlurBgShowedSignal>(OnPopupBlurBgShowed);
    }

    public Task<T> GetScreen<T>() where T : class, IScreenPresenter
    {
        if (Loaded<T>() is { } loaded) return Task.FromResult(loaded);
        if (typeToPendingScreen.TryGetValue(typeof(T), out var pending)) return (Task<T>)pending;

        var started = InstantiateScreen<T>();
        if (!started.IsCompleted) typeToPendingScreen[typeof(T)] = started;
        return started;
    }

    public Task<T?> OpenScreen<T>() where T : class, IScreenPresenter =>
        Loaded<T>() is { } screen ? Open(screen) : OpenOnceLoaded<T>();

    public Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model)
        where TPresenter : class, IScreenPresenter<TModel> =>
        Loaded<TPresenter>() is { } screen ? Open(screen, model) : OpenOnceLoaded<TPresenter, TModel>(model);

    public Task CloseCurrentScreen() => activeScreens is [.., var top] ? top.CloseViewAsync() : Task.CompletedTask;

    public void CloseAllScreen()
    {
        var closing = activeScreens.ToList();
        activeScreens.Clear();
        foreach (var screen in closing) Log.Guard(screen, static screen => screen.CloseViewAsync().Forget());
        currentActiveScreen.Value = previousActiveScreen = null;
    }

    public virtual void CleanUpAllScreen()
    {
        activeScreens.Clear();
        currentActiveScreen.Value = previousActiveScreen = null;
        foreach (var screen in typeToLoadedScreenPresenter.Values.ToList()) DisposeOf(screen);
        typeToLoadedScreenPresenter.Clear();
        AbandonRequests();
    }

    protected override void OnFrame()
    {
        // While a view loads or animates the stack is between two states, so the key waits for it to settle.
        isBackWaiting |= App.Input.WasBackPressed && HasCanvas;
        if (!isBackWaiting || !App.Ui.Events.Enabled || typeToPendingScreen.Count > 0) return;

        isBackWaiting = false;
        if (activeScreens.Count >= 2)
        {
            Log.Info("Close last screen");
            CloseCurrentScreen().Forget();
            return;
        }

        Log.Info("Show popup confirm quit app");
        OpenScreen<NotificationPopupPresenter, NotificationPopupModel>(new NotificationPopupModel
        {
            Title = "Are you sure?",
            Content = "Do you really want to quit?",
            Type = NotificationType.Option,
            OkNoticeAction = QuitApplication,
        }).Forget();
    }

    private static void QuitApplication() => App.Quit();

    private static bool CheckScreenIsPopup(IScreenPresenter screenPresenter) => isPopupByClass.GetOrAdd(
        screenPresenter.GetType(), static type => type.IsSubclassOfRawGeneric(typeof(BasePopupPresenter<>)));

    private static bool CheckPopupIsOverlay(IScreenPresenter screenPresenter) =>
        CheckScreenIsPopup(screenPresenter)
        && screenPresenter.GetCustomAttribute<PopupInfoAttribute>() is { IsOverlay: true };

    private static string PathOf(IScreenPresenter screen) =>
        screen.GetCustomAttribute<ScreenInfoAttribute>()?.AssetScreenPath
        ?? throw new InvalidOperationException($"{screen.GetType().Name} has no {nameof(ScreenInfoAttribute)}.");

    private Transform? RootOf(IScreenPresenter screen) =>
        CheckPopupIsOverlay(screen) ? CurrentOverlayRoot : CurrentRootScreen;

    private void AbandonRequests() => (typeToPendingScreen, isBackWaiting) = ([], false);

    private async Task<T> InstantiateScreen<T>() where T : class, IScreenPresenter
    {
        var pending = typeToPendingScreen;
        try
        {
            var instantiator = Instantiator ?? throw new InvalidOperationException("No scene installer has run yet.");
            CancelIfSceneIsLeft();
            var screen = instantiator.Create<T>();
            var template = await gameAssets.LoadAssetAsync<SceneObject>(PathOf(screen));
            CancelIfSceneIsLeft();

            var copy = template.Instantiate(RootOf(screen));
            if (copy.Get<IScreenView>() is not { } view)
            {
                // Else every request would leave another copy on the screen, which nothing drives.
                copy.Destroy();
                throw new InvalidOperationException($"The template '{PathOf(screen)}' has no {nameof(IScreenView)}.");
            }

            screen.SetView(view);
            typeToLoadedScreenPresenter[typeof(T)] = screen;
            return screen;
        }
        finally
        {
            pending.Remove(typeof(T));
        }

        void CancelIfSceneIsLeft()
        {
            if (pending != typeToPendingScreen || !HasCanvas) throw new OperationCanceledException();
        }
    }

    private static bool IsUsable(IScreenPresenter screen)
    {
        if (screen.ScreenId is not null) return true;

        Log.Error($"The {screen.GetType().Name} screen does not exist");
        return false;
    }

    // A presenter that throws instead of failing its task fails the opening all the same.
    private static Task<T?> Open<T>(T screen) where T : class, IScreenPresenter
    {
        if (!IsUsable(screen)) return Task.FromResult<T?>(null);
        try
        {
            return WhenOpened(screen, screen.OpenViewAsync());
        }
        catch (Exception failure)
        {
            return Task.FromException<T?>(failure);
        }
    }

    private static Task<T?> Open<T, TModel>(T screen, TModel? model) where T : class, IScreenPresenter<TModel>
    {
        if (!IsUsable(screen)) return Task.FromResult<T?>(null);
        try
        {
            return WhenOpened(screen, screen.OpenView(model));
        }
        catch (Exception failure)
        {
            return Task.FromException<T?>(failure);
        }
    }

    // Every opening is awaited here, so that the first popup finds this compiled by the first screen that opened, and
    // doesn't compile it in its frame.
    private static async Task<T?> WhenOpened<T>(T screen, Task opening) where T : class
    {
        await opening;
        return screen;
    }

    private async Task<T?> OpenOnceLoaded<T>() where T : class, IScreenPresenter => await Open(await GetScreen<T>());

    private async Task<T?> OpenOnceLoaded<T, TModel>(TModel? model) where T : class, IScreenPresenter<TModel> =>
        await Open(await GetScreen<T>(), model);

    // What is loaded already is opened without a task to find it.
    private T? Loaded<T>() where T : class, IScreenPresenter
    {
        if (!typeToLoadedScreenPresenter.TryGetValue(typeof(T), out var loaded)) return null;
        if (loaded.ScreenId is null || !loaded.CurrentTransform.Owner.IsDoomed) return (T)loaded;

        // Its view goes at the end of the frame, and would take the request with it: a fresh one is made instead.
        typeToLoadedScreenPresenter.Remove(typeof(T));
        DisposeOf(loaded);
        return null;
    }

    private void OnShowScreen(ScreenShowSignal signal)
    {
        var screen = signal.ScreenPresenter;
        previousActiveScreen = currentActiveScreen.Value == screen ? null : currentActiveScreen.Value;
        screen.SetViewParent(RootOf(screen));

        // A view that was under this root already would otherwise stay behind the ones that it now covers.
        screen.ViewSiblingIndex = int.MaxValue;
        activeScreens.Remove(screen);
        activeScreens.Add(screen);
        // A presenter beneath that throws as it is covered must not keep this one from becoming current.
        if (previousActiveScreen is { } previous)
        {
            Log.Guard((manager: this, previous, screen), static call => call.manager.Cover(call.previous, call.screen));
        }

        // Told last, because a subscriber may open the next screen at once.
        currentActiveScreen.Value = screen;
    }

    private void Cover(IScreenPresenter previous, IScreenPresenter screen)
    {
        if (screen.IsClosePrevious)
        {
            Log.Guard(previous, static screen => screen.CloseViewAsync().Forget());
            previousActiveScreen = null;
            return;
        }

        previous.OnOverlap();
        if (!CheckScreenIsPopup(screen)) HidePrevious();
    }

    private void OnPopupBlurBgShowed() => HidePrevious();

    // One that is playing its outro is left to finish it.
    private void HidePrevious()
    {
        if (previousActiveScreen is { ScreenStatus: ScreenStatus.Opened }) previousActiveScreen.HideView();
    }

    private void OnCloseScreen(ScreenCloseSignal signal)
    {
        signal.ScreenPresenter.SetViewParent(CurrentHiddenRoot);
        TakeOffStack(signal.ScreenPresenter);
    }

    private void OnDestroyScreen(ScreenSelfDestroyedSignal signal)
    {
        var screen = signal.ScreenPresenter;
        if (previousActiveScreen == screen) previousActiveScreen = null;
        if (typeToLoadedScreenPresenter.GetValueOrDefault(screen.GetType()) == screen)
        {
            // No scene load will find it any more, so this is the last chance to end its subscriptions.
            typeToLoadedScreenPresenter.Remove(screen.GetType());
            DisposeOf(screen);
        }

        TakeOffStack(screen);
    }

    // One presenter that fails to clean up must not keep the others, or a scene load, from doing so.
    private static void DisposeOf(IScreenPresenter screen) => Log.Guard(screen, static screen => screen.Dispose());

    private void TakeOffStack(IScreenPresenter screen)
    {
        var wasTop = activeScreens is [.., var top] && top == screen;
        activeScreens.Remove(screen);
        if (!wasTop) return;

        currentActiveScreen.Value = previousActiveScreen = null;
        if (activeScreens is not [.., var next] || next == currentActiveScreen.Value) return;

        // A screen that is closing too is not brought back: the end of its outro uncovers the one beneath it.
        if (next.ScreenStatus == ScreenStatus.Hide) Log.Guard(next, static screen => screen.OpenViewAsync().Forget());
        else if (next.ScreenStatus == ScreenStatus.Opened) OnShowScreen(new() { ScreenPresenter = next });
    }

    private void OnManualInitScreen(ManualInitScreenSignal signal)
    {
        var screen = signal.ScreenPresenter;
        if (!typeToLoadedScreenPresenter.TryAdd(screen.GetType(), screen)) return;

        var path = PathOf(screen);
        if (CurrentRootScreen?.Find(path) is { } view) screen.SetView(view.Owner.Require<IScreenView>());
        else logService.Error($"The {path} object may be not instantiated in the RootUICanvas!!!");
    }
}
