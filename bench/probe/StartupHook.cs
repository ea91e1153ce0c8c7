using Parkline.Probe;

/// <summary>
/// The runtime calls this before the game's entry point when DOTNET_STARTUP_HOOKS names this assembly. It has the game
/// play the script that PARKLINE_SCRIPT names.
/// </summary>
internal static class StartupHook
{
    public static void Initialize() => Log.Sink += entry =>
    {
        // The first sign of life from the frame loop, given before a level is built.
        if (entry.Text == "loading game") Play(Environment.GetEnvironmentVariable("PARKLINE_SCRIPT")!).Forget();
    };

    private static async Task Play(string script)
    {
        try
        {
            await Scripts.Named(script)(new Player());
        }
        finally
        {
            App.Quit();
        }
    }
}
