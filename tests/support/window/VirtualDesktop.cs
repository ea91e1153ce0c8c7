namespace TestSupport;

/// <summary>
/// A machine for programs with a real window: an X display without a window manager, a home of its own, a sound
/// device that nobody hears, and no keyring.
/// </summary>
public sealed class VirtualDesktop : IDisposable
{
    private readonly TempFolder home = new();
    private readonly ChildProcess server;

    public VirtualDesktop(int width = 1280, int height = 1080)
    {
        server = new ChildProcess([
            "Xvfb", "-displayfd", "1", "-noreset", "-nocursor",
            "-screen", "0", $"{width}x{height}x24", "-fbdir", home.Path]);
        var numbers = server.Lines.Where(line => int.TryParse(line, out _));
        server.WaitUntil(numbers.Any, "the display's number");

        DisplayName = $":{numbers.First()}";
        Environment = new()
        {
            ["DISPLAY"] = DisplayName,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = DataHome,
            ["DBUS_SESSION_BUS_ADDRESS"] = $"unix:path={home["no-bus"]}",
            ["SDL_AUDIO_DRIVER"] = "dummy",
        };
    }

    /// <summary>What programs are started with; null removes a variable.</summary>
    public Dictionary<string, string?> Environment { get; }

    /// <summary>Holds each application's data folder.</summary>
    public string DataHome => home["data"];

    internal string DisplayName { get; }

    /// <summary>Starts a built program; the game when none is given.</summary>
    public WindowedApp Start(string? program = null) => new(this, program ?? Repository.Game);

    /// <summary>Runs xdotool on this display, and returns what it printed.</summary>
    public string[] Xdotool(string arguments) => ChildProcess.Run(["xdotool", .. arguments.Split(' ')], Environment);

    /// <summary>What the whole display shows now.</summary>
    public Screenshot Capture() => new(File.ReadAllBytes(home["Xvfb_screen0"]));

    public void Dispose()
    {
        // Asked to end, the server takes its socket away.
        server.Signal("TERM");
        server.WaitForExit();
        server.Dispose();
        home.Dispose();
    }
}
