using System.Drawing;
using Color = Engine.Color;

namespace TestSupport;

/// <summary>
/// A built program in its real window, driven from outside as a player would. As in <see cref="HeadlessApp"/>, places
/// are pixels of a 540 x 960 screen from its lower left corner, whatever the window's size.
/// </summary>
public sealed class WindowedApp : ChildProcess
{
    private static readonly Vector2 ScreenSize = new(540, 960);

    private readonly VirtualDesktop desktop;

    // A shell that runs the tests in the background has them ignore SIGINT, which programs would inherit.
    internal WindowedApp(VirtualDesktop desktop, string program)
        : base(["env", "--default-signal=INT", "dotnet", program], desktop.Environment) => this.desktop = desktop;

    public string Title => desktop.Xdotool($"getwindowname {Window}")[0];

    /// <summary>Where the window is on the display.</summary>
    public Rectangle Bounds
    {
        get
        {
            var values = desktop.Xdotool($"getwindowgeometry --shell {Window}")
                .Select(line => line.Split('='))
                .ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
            return new Rectangle(
                Xlib.PlaceOf(desktop.DisplayName, nint.Parse(Window)), new Size(values["WIDTH"], values["HEIGHT"]));
        }
    }

    /// <summary>The window's number, as xdotool takes it.</summary>
    public string Window => field ??= desktop.Xdotool($"search --sync --onlyvisible --pid {Id}")[0];

    /// <summary>Presses and releases while the program is held, so that it finds both within one frame.</summary>
    public void Click(Vector2 place)
    {
        var moves = Moves([place]);
        Signal("STOP");
        desktop.Xdotool($"{moves[0]} mousedown 1 mouseup 1");
        Signal("CONT");
    }

    /// <summary>Presses at the first place, moves through the others and releases at the last.</summary>
    public void Drag(IEnumerable<Vector2> places, int millisecondsPerMove = 40)
    {
        var moves = Moves(places);
        string[] steps = [$"{moves[0]} mousedown 1", .. moves[1..], "mouseup 1"];
        desktop.Xdotool(string.Join(FormattableString.Invariant($" sleep {millisecondsPerMove / 1000.0} "), steps));
    }

    /// <summary>Presses a key by its X name, such as "Escape".</summary>
    public void PressKey(string key) => desktop.Xdotool($"windowfocus --sync {Window} key {key}");

    /// <summary>Gives the window the keyboard focus, or takes it away.</summary>
    public void SetFocus(bool focused) => desktop.Xdotool(
        $"windowfocus {(focused ? Window : desktop.Xdotool("search --maxdepth 0 --name .*")[0])}");

    /// <summary>Moves the window to the display's corner and gives it a size.</summary>
    public void Resize(int width, int height) =>
        desktop.Xdotool($"windowmove {Window} 0 0 windowsize --sync {Window} {width} {height}");

    /// <summary>Takes the window off the display, as a window manager does to minimise it.</summary>
    public void Minimise() => desktop.Xdotool($"windowunmap --sync {Window}");

    /// <summary>Does what the window's close button does.</summary>
    public void Close() => Xlib.AskToClose(desktop.DisplayName, nint.Parse(Window));

    /// <summary>The colour that the window shows at a place now.</summary>
    public Color ColorAt(Vector2 place)
    {
        var point = OnDisplay(place, Bounds);
        return desktop.ColorAt(point.X, point.Y);
    }

    private static Point OnDisplay(Vector2 place, Rectangle window)
    {
        var size = new Vector2(window.Width, window.Height);
        var scale = Math.Min(size.X / ScreenSize.X, size.Y / ScreenSize.Y);
        var point = size / 2 + (place - ScreenSize / 2) * new Vector2(scale, -scale);
        return new Point(window.X + (int)point.X, window.Y + (int)point.Y);
    }

    private string[] Moves(IEnumerable<Vector2> places)
    {
        var window = Bounds;
        return [.. places.Select(place => OnDisplay(place, window)).Select(point => $"mousemove {point.X} {point.Y}")];
    }
}
