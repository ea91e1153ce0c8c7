using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>The one thing that a window manager does and xdotool cannot.</summary>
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

    [DllImport(Library)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(Library)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(Library)]
    private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);

    [DllImport(Library)]
    private static extern int XCloseDisplay(nint display);
}
