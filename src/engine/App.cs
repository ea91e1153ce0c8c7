using System.Runtime.ExceptionServices;
using R3;

namespace Engine;

/// <summary>The running application: a host starts, steps and stops it; everything else reads its services.</summary>
public static class App
{
    public static AppSettings Settings { get; private set; } = null!;
    public static Platform Platform { get; private set; } = null!;
    public static Clock Clock { get; private set; } = null!;
    public static FrameLoop Loop { get; private set; } = null!;
    public static Input Input { get; private set; } = null!;
    public static Stage Stage { get; private set; } = null!;
    public static Physics Physics { get; private set; } = null!;
    public static AssetStore Assets { get; private set; } = null!;
    public static Preferences Preferences { get; private set; } = null!;
    public static Vault Vault { get; private set; } = null!;
    public static UiSystem Ui { get; private set; } = null!;
    public static Painter Painter { get; private set; } = null!;

    /// <summary>The application-wide container, parent of every scene's.</summary>
    public static Container Container { get; private set; } = null!;

    private static (AppSettings Settings, Task<AssetStore> Store)? prepared;
    private static ExceptionDispatchInfo? startFailure;

    public static IDisplay Display => Platform.Display;

    /// <summary>Frames per second that the host should keep to; 0 leaves it to the display.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>While paused, game time stands still and only posted continuations run.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>Tells the host to call <see cref="Stop"/> after this frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>
    /// Has another thread find the content files and the types that they may name, and read the project template and
    /// the first scene, which <see cref="Start"/> with the same settings then takes, so that a host can open its window
    /// meanwhile.
    /// </summary>
    public static void Prepare(AppSettings settings) => prepared = (settings, Task.Run(() => ReadAhead(settings)));

    /// <summary>Makes the calling thread the frame loop, fills the container and opens the first scene.</summary>
    public static void Start(AppSettings settings, Platform platform)
    {
        (Settings, Platform) = (settings, platform);
        (TargetFrameRate, IsPaused, IsQuitRequested) = (0, false, false);
        Clock = new Clock(platform.WallClock);
        Loop = new FrameLoop();
        Input = new Input();
        Stage = new Stage();
        Physics = new Physics();
        Assets = TakePrepared(settings) ?? new AssetStore(settings.ContentFolders, settings.ComponentAssemblies);
        Preferences = new(Path.Combine(platform.DataFolder, Preferences.FileName), platform.DataFolderFault);
        Vault = new Vault(platform.KeyStore, platform.DataFolder);
        Ui = new UiSystem();
        Painter = new Painter(platform.Renderer);
        Container = new Container();

        ObservableSystem.DefaultTimeProvider = Clock;
        ObservableSystem.DefaultFrameProvider = Loop.EachFrame;
        ObservableSystem.RegisterUnhandledExceptionHandler(Log.Exception);

        // Stored records open only with the key, and the key store may be asking the player for a password: the
        // project, whose services read the records, waits for the key while the frames go on.
        if (Preferences.HasText(Vault.IsProtected)) Vault.BeginAside();
        if (Vault.IsLooking)
        {
            Log.Info("Waiting for the key store to answer.");
            if (settings.WaitingScene is { } waiting) Assets.Read<SceneAsset>(waiting).Open(SceneMode.Single);
            OpenWhenLooked().Forget();
        }
        else
        {
            // Looked for after a start that may still fail on its content, which then leaves no key behind.
            Open(settings);
            Vault.BeginAside();
        }
    }

    /// <summary>Runs one frame; <paramref name="elapsed"/> is the real time since the last one, in seconds.</summary>
    /// <exception cref="Exception">The start, put off until the key came, has failed.</exception>
    public static void Frame(double elapsed)
    {
        if (startFailure is { } failure)
        {
            startFailure = null;
            failure.Throw();
        }

        Clock.Advance(elapsed, IsPaused);
        if (IsPaused)
        {
            Loop.RunPosted();
            return;
        }

        Phase(() => Input.Advance());
        Phase(() => Loop.RunPosted());
        while (Clock.TakePhysicsStep()) StepPhysics();
        Physics.Show();
        Phase(() => Ui.Events.Dispatch());
        Phase(() => Stage.Send(component => component.OnFrame()));
        Phase(() => Loop.EachFrame.Run());
        Phase(() => Stage.Send(component => component.OnLateFrame()));
        Phase(() => Stage.DestroyPending());
        Phase(() => Ui.LayOut());
        Phase(() => Log.Guard(Painter, painter => painter.Paint()));
        Phase(() => Loop.EndOfFrame.Run());
    }

    /// <summary>Called by the host when the window loses or regains the player's attention.</summary>
    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        Stage.Announce(component => component.OnPause(paused));
        if (paused) Preferences.SaveChanges();
    }

    /// <summary>Asks the host to end the application.</summary>
    public static void Quit() => IsQuitRequested = true;

    /// <summary>The quit path: tells every component, then destroys all objects and disposes the services.</summary>
    public static void Stop()
    {
        Stage.Announce(component => component.OnQuit());
        Stage.Clear();
        Container.Dispose();
        Preferences.SaveChanges();
        Physics.Stop();
        Loop.Dispose();
    }

    private static void Open(AppSettings settings)
    {
        if (settings.ProjectTemplate is { } key)
        {
            var project = Assets.Read<SceneObject>(key).Instantiate();
            project.KeepAcrossScenes();
            project.Require<InjectionContext>().Run(Container, [project]);
        }

        if (settings.FirstScene is { } scene) Assets.Read<SceneAsset>(scene).Open(SceneMode.Single);
    }

    private static async Task OpenWhenLooked()
    {
        var settings = Settings;
        await Vault.Looked;
        try
        {
            if (!IsQuitRequested) Open(settings);
        }
        catch (Exception error)
        {
            // It fails the start, as it would have in Start itself: the host hears of it from the next frame.
            startFailure = ExceptionDispatchInfo.Capture(error);
        }
    }

    // Nothing else reads content until the start takes the store, and reading builds templates only: no scene, no
    // service and no stored record is touched, so the reading caches are this thread's alone meanwhile.
    private static AssetStore ReadAhead(AppSettings settings)
    {
        var store = new AssetStore(settings.ContentFolders, settings.ComponentAssemblies);
        try
        {
            if (settings.ProjectTemplate is { } key) store.Read<SceneObject>(key);
            if (settings.FirstScene is { } scene) store.Read<SceneAsset>(scene);
        }
        catch (Exception)
        {
            // The start reads them again, and reports the fault where it always has: after what came before it.
        }

        return store;
    }

    // A failure to find the content is that of the start, as if it had looked itself.
    private static AssetStore? TakePrepared(AppSettings settings)
    {
        var (preparedFor, store) = prepared ?? default;
        prepared = null;
        return ReferenceEquals(preparedFor, settings) ? store.GetAwaiter().GetResult() : null;
    }

    private static void StepPhysics()
    {
        Phase(() => Stage.Send(component => component.OnPhysicsStep()));
        Phase(() => Loop.EachPhysicsStep.Run());
        Phase(() => Log.Guard(Physics, physics => physics.Step()));
    }

    // First-frame hooks go before every phase, so whatever the last phase built is set up before it is used.
    private static void Phase(Action run)
    {
        Stage.RunFirstFrames();
        run();
    }
}
