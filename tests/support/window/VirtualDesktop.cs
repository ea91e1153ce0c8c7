using System.Buffers.Binary;
using System.Drawing;
using Color = Engine.Color;

namespace TestSupport;

/// <summary>
/// A machine for programs with a real window: an X display, a home of its own, a sound device that nobody hears, and
/// no keyring.
/// </summary>
public sealed class VirtualDesktop : IDisposable
{
    private readonly TempFolder home = new();
    private readonly ChildProcess server;
    private readonly ChildProcess? windowManager;

    /// <param name="withWindowManager">
    /// Whether windows get frames and the focus as on a player's desktop; without one, a window has the focus only
    /// when it is given it.
    /// </param>
    public VirtualDesktop(int width = 1280, int height = 1080, bool withWindowManager = false)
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

        if (!withWindowManager) return;

        // Empty folders of its own leave it with the settings it comes with, and keep its log out of the user's.
        windowManager = new ChildProcess(
            ["openbox"],
            Environment.Concat([new("XDG_CONFIG_HOME", home["config"]), new("XDG_CACHE_HOME", home["cache"])]));
        windowManager.WaitUntil(() => Xlib.HasWindowManager(DisplayName), "the window manager");
    }

    /// <summary>What programs are started with; null removes a variable.</summary>
    public Dictionary<string, string?> Environment { get; }

    /// <summary>Holds each application's data folder.</summary>
    public string DataHome => home["data"];

    internal string DisplayName { get; }

    /// <summary>Starts a built program; the game when none is given.</summary>
    public WindowedApp Start(string? program = null) => new(this, program ?? Repository.Game);

    /// <summary>Presses and releases the mouse at a point of the display, counted from its upper left corner.</summary>
    public void Click(Point point) => Xdotool($"mousemove {point.X} {point.Y} click 1");

    /// <summary>Opens a window of another program at the display's upper left corner.</summary>
    public PlainWindow OpenWindow(string title) => new(DisplayName, title);

    /// <summary>Runs xdotool on this display with the arguments split at spaces, and returns what it printed.</summary>
    public string[] Xdotool(string arguments) => ChildProcess.Run(["xdotool", .. arguments.Split(' ')], Environment);

    /// <summary>Gives a window the keyboard focus and types a text into it, spaces and all.</summary>
    public void Type(string window, string text) =>
        ChildProcess.Run(["xdotool", "windowfocus", "--sync", window, "type", "--delay", "20", text], Environment);

    /// <summary>The colour that the display shows now at a point, counted from its upper left corner.</summary>
    public Color ColorAt(int x, int y) => PictureOf(new Rectangle(x, y, 1, 1))[0, 0];

    /// <summary>The colours that the display shows now in an area, by column and row from its upper left corner.</summary>
    public Color[,] PictureOf(Rectangle area)
    {
        // The server draws into this file, an X window dump of 32 bits a pixel.
        const int colorEntrySize = 12;
        using var dump = File.OpenHandle(home["Xvfb_screen0"]);
        var (headerSize, bytesPerRow, colorEntries) = (Header(0), Header(12), Header(19));
        var picture = new Color[area.Width, area.Height];
        var row = new byte[area.Width * sizeof(int)];
        for (var y = 0; y < area.Height; y++)
        {
            var offset = headerSize + colorEntries * colorEntrySize + (area.Y + y) * bytesPerRow + area.X * sizeof(int);
            RandomAccess.Read(dump, row, offset);
            for (var x = 0; x < area.Width; x++)
            {
                var pixel = row.AsSpan(x * sizeof(int));
                picture[x, y] = new Color(pixel[2] / 255f, pixel[1] / 255f, pixel[0] / 255f);
            }
        }

        return picture;

        int Header(int field)
        {
            var word = new byte[sizeof(int)];
            RandomAccess.Read(dump, word, field * sizeof(int));
            return BinaryPrimitives.ReadInt32BigEndian(word);
        }
    }

    public void Dispose()
    {
        windowManager?.Dispose();

        // Asked to end, the server takes its socket away.
        server.Signal("TERM");
        server.WaitForExit();
        server.Dispose();
        home.Dispose();
    }
}
