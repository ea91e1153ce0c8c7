namespace Parkline.Desktop;

/// <summary>Runs an application in a window of its own.</summary>
public sealed class DesktopHost : IDisposable
{
    private const string IconKey = "app_icon";
    private const int IconSize = 128;

    private readonly AppSettings settings;
    private readonly Rasterizer rasterizer = new();
    private readonly Task<SoundDevice?> sound;

    /// <summary>Opens the window and the devices.</summary>
    /// <exception cref="HostException">There is no display, or no OpenGL 3.3.</exception>
    public DesktopHost(AppSettings settings)
    {
        this.settings = settings;
        App.Prepare(settings);
        Task.Run(Rasterizer.Preload).Forget();
        GameWindow.ConnectToDisplay(settings.Name);
        sound = Task.Run(SoundDevice.Open);
        Window = new GameWindow(settings.Name);
        Renderer = new GlRenderer(Window, rasterizer);
    }

    public GameWindow Window { get; }

    public GlRenderer Renderer { get; }

    /// <summary>Runs the application until it quits, and returns the exit code of the process.</summary>
    public static int Run(AppSettings settings)
    {
        using var signals = new QuitSignals();
        try
        {
            // Before anything is read, and held until the last save.
            using var folderLock = DataFolderLock.Take(settings.Name, DataFolderOf(settings));
            using var host = new DesktopHost(settings);
            host.Start(folderLock.Fault);
            new WindowLoop(host.Window).Run(signals.Token);
            App.Stop();

            // The error has been logged; a player who quits sees no popup, so the exit says that the last save failed.
            return App.Preferences.IsFailing ? 1 : 0;
        }
        catch (HostException error) when (error.IsRefusal)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
        catch (Exception error)
            when (error is HostException or ContentException or InvalidKeyException or BindingException)
        {
            Log.Error(error.Message);
            return 1;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return 1;
        }
    }

    /// <summary>Starts the application on this window; a <see cref="WindowLoop"/> then gives it its frames.</summary>
    /// <param name="dataFolderFault">Why nothing can be saved in the data folder, if the host has found that.</param>
    public void Start(StorageFault? dataFolderFault = null)
    {
        var dataFolder = DataFolderOf(settings);
        App.Start(settings, new Platform
        {
            Display = Window,
            Renderer = Renderer,
            TextMeasurer = rasterizer,
            SoundOutput = sound.Result,
            KeyStore = new SystemKeyStore(settings.Name, dataFolder),
            Browser = new SystemBrowser(),
            Reachability = new NetworkReachability(),
            DataFolder = dataFolder,
            DataFolderFault = dataFolderFault,
        });

        if (App.Assets.Catalogue.Locate(IconKey) is not [])
        {
            using var icon = Rasterizer.Draw(App.Assets.Read<Sprite>(IconKey), IconSize, IconSize);
            Window.SetIcon(icon);
        }
    }

    public void Dispose()
    {
        sound.Result?.Dispose();
        Window.Dispose();
    }

    private static string DataFolderOf(AppSettings settings) => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        settings.Name);
}
