using System.Drawing;
using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>What a window manager does and xdotool cannot, and what xdotool gets wrong under a window manager.</summary>
internal static class Xlib
{
    private const string Library = "libX11.so.6";

    public static void AskToClose(string displayName, nint window)
    {
        const int clientMessage = 33;
        var display = XOpenDisplay(displayName);

        // An event is 24 machine words. A client message uses its type, window, message type, format and first datum.
        var message = new nint[24];
        (message[0], message[4], message[6]) = (clientMessage, window, 32);
        message[5] = XInternAtom(display, "WM_PROTOCOLS", 0);
        message[7] = XInternAtom(display, "WM_DELETE_WINDOW", 0);
        XSendEvent(display, window, 0, 0, message);
        XCloseDisplay(display);
    }

    /// <summary>Whether a window manager has taken charge of the display's first screen.</summary>
    public static bool HasWindowManager(string displayName)
    {
        var display = XOpenDisplay(displayName);
        var owner = XGetSelectionOwner(display, XInternAtom(display, "WM_S0", 0));
        XCloseDisplay(display);
        return owner != 0;
    }

    /// <summary>
    /// Where a window's upper left corner is on the display. xdotool adds the frame of a window manager once too
    /// often.
    /// </summary>
    public static Point PlaceOf(string displayName, nint window)
    {
        var display = XOpenDisplay(displayName);
        XTranslateCoordinates(display, window, XDefaultRootWindow(display), 0, 0, out var x, out var y, out _);
        XCloseDisplay(display);
        return new Point(x, y);
    }

    [DllImport(Library)]
    internal static extern nint XOpenDisplay(string name);

    [DllImport(Library)]
    internal static extern int XCloseDisplay(nint display);

    [DllImport(Library)]
    internal static extern nint XDefaultRootWindow(nint display);

    [DllImport(Library)]
    internal static extern nint XCreateSimpleWindow(
        nint display, nint parent, int x, int y, uint width, uint height, uint borderWidth, nint border,
        nint background);

    [DllImport(Library)]
    internal static extern int XStoreName(nint display, nint window, string name);

    [DllImport(Library)]
    internal static extern int XMapWindow(nint display, nint window);

    [DllImport(Library)]
    internal static extern int XFlush(nint display);

    [DllImport(Library)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(Library)]
    private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);

    [DllImport(Library)]
    private static extern nint XGetSelectionOwner(nint display, nint selection);

    [DllImport(Library)]
    private static extern int XTranslateCoordinates(
        nint display, nint from, nint to, int x, int y, out int toX, out int toY, out nint child);
}
