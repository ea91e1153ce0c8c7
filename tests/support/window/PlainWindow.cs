namespace TestSupport;

/// <summary>A window of another program that shows nothing, open until it is disposed.</summary>
public sealed class PlainWindow : IDisposable
{
    private readonly nint display;

    internal PlainWindow(string displayName, string title)
    {
        const nint white = 0xffffff;
        display = Xlib.XOpenDisplay(displayName);
        var window = Xlib.XCreateSimpleWindow(display, Xlib.XDefaultRootWindow(display), 0, 0, 200, 200, 0, 0, white);
        Xlib.XStoreName(display, window, title);
        Xlib.XMapWindow(display, window);
        Xlib.XFlush(display);
    }

    /// <summary>Closing the connection takes the window away.</summary>
    public void Dispose() => Xlib.XCloseDisplay(display);
}
