using System.Runtime.ExceptionServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Parkline.Desktop;

/// <summary>A resizable window with an OpenGL 3.3 context. The game's screen is the largest 9:16 area in it.</summary>
public sealed unsafe class GameWindow : IDisplay, IDisposable
{
    private const int UsualHeight = 960;
    private const int LeastHeight = 320;
    private const float Aspect = 9f / 16;
    private const float UsualDpi = 96;
    private const float UsualRefreshRate = 60;

    // Leaves room for the title bar.
    private const float ShareOfMonitor = 0.93f;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private Task? loan;
    private ExceptionDispatchInfo? loanFailure;
    private int borrower;
    private float density;
    private int wholeHeight;

    /// <summary>Opens the window, after <see cref="ConnectToDisplay"/>, and makes its context current.</summary>
    /// <exception cref="HostException">There is no OpenGL 3.3.</exception>
    public GameWindow(string title)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);

        var height = FittingHeight();
        window = SDL_CreateWindow(title, WidthFor(height), height, SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        context = window is null ? null : SDL_GL_CreateContext(window);
        if (context is null)
        {
            throw new HostException(
                $"{title} needs OpenGL 3.3: install or update the graphics driver ({SDL_GetError()}).");
        }

        SDL_GL_SetSwapInterval(1);
        SDL_SetWindowMinimumSize(window, WidthFor(LeastHeight), LeastHeight);
        SDL_StartTextInput(window);
        Measure();
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Dpi { get; private set; }

    public Vector2 MonitorSize { get; private set; }

    public Orientation Orientation => Orientation.Portrait;

    /// <summary>Pixels between the window's left edge and the game's screen.</summary>
    internal int Left { get; private set; }

    /// <summary>Pixels between the window's lower edge and the game's screen.</summary>
    internal int Bottom { get; private set; }

    internal float RefreshRate { get; private set; } = UsualRefreshRate;

    /// <summary>Starts SDL's video system.</summary>
    /// <exception cref="HostException">There is no display.</exception>
    public static void ConnectToDisplay(string appName)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, appName);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");

        // On macOS, a thread that borrows the context must not wait for the main one, which may be waiting for it.
        SDL_SetHint(SDL_HINT_MAC_OPENGL_ASYNC_DISPATCH, "1");

        // Typed text is always taken, which must not keep a touch screen's keyboard over the game.
        SDL_SetHint(SDL_HINT_ENABLE_SCREEN_KEYBOARD, "0");

        // Otherwise a press that comes just after the window took the focus is dropped, and with it the tap by which
        // the player came back.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Trying Wayland where there is none takes time, and its library complains on the console.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null or "")
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        }

        // Without a display SDL falls back on drivers that show nothing.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
        {
            throw new HostException($"{appName} found no display: start it from a desktop session, or set DISPLAY.");
        }
    }

    /// <summary>Shows what has been drawn.</summary>
    public void Present()
    {
        ReclaimContext();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        Reclaim();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    internal static nint GlFunction(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>Gives the context to another thread for some work, until <see cref="ReclaimContext"/>.</summary>
    internal void LendContext(Action work)
    {
        SDL_GL_MakeCurrent(window, null);
        loan = Task.Run(() =>
        {
            borrower = Environment.CurrentManagedThreadId;
            SDL_GL_MakeCurrent(window, context);
            try
            {
                work();
            }
            finally
            {
                SDL_GL_MakeCurrent(window, null);
            }
        });
    }

    /// <summary>Waits for the context, if it is lent to another thread.</summary>
    /// <exception cref="Exception">The work that had the context failed, now or before.</exception>
    internal void ReclaimContext()
    {
        Reclaim();
        loanFailure?.Throw();
    }

    /// <summary>Throws what the work that had the context threw, if it has ended so; it does not wait for it.</summary>
    /// <remarks>
    /// The host calls it between frames, since inside one a failure would be taken for that of a callback.
    /// </remarks>
    internal void ThrowIfLoanFailed()
    {
        if (loan is { IsCompleted: true } || loanFailure is not null) ReclaimContext();
    }

    // A context left as the failed work left it is not to be drawn with again.
    private void Reclaim()
    {
        if (loan is null || Environment.CurrentManagedThreadId == borrower) return;
        var ended = loan;
        loan = null;
        ended.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        SDL_GL_MakeCurrent(window, context);
        if (ended.Exception is { } failure) loanFailure = ExceptionDispatchInfo.Capture(failure.InnerException!);
    }

    internal void SetIcon(SKBitmap picture)
    {
        // Window icons take straight alpha.
        using var straight = new SKBitmap(picture.Info.WithAlphaType(SKAlphaType.Unpremul));
        using var pixels = picture.PeekPixels();
        pixels.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes);

        var surface = SDL_CreateSurfaceFrom(
            straight.Width, straight.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888,
            straight.GetPixels(), straight.RowBytes);
        SDL_SetWindowIcon(window, surface);
        SDL_DestroySurface(surface);
    }

    /// <summary>The pixel of the game's screen at a point counted from the window's upper left corner.</summary>
    internal Vector2 ToScreen(float x, float y) => new(x * density - Left, wholeHeight - y * density - Bottom);

    /// <summary>Takes in a new size or monitor.</summary>
    internal void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        Height = Math.Max(Math.Min(height, (int)MathF.Round(width / Aspect)), 1);
        Width = Math.Max(Math.Min(width, WidthFor(Height)), 1);
        (Left, Bottom, wholeHeight) = ((width - Width) / 2, (height - Height) / 2, height);
        density = SDL_GetWindowPixelDensity(window);
        Dpi = UsualDpi * SDL_GetWindowDisplayScale(window);

        var mode = SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(window));
        if (mode is null) return;
        MonitorSize = new Vector2(mode->w, mode->h) * mode->pixel_density;
        RefreshRate = mode->refresh_rate > 0 ? mode->refresh_rate : UsualRefreshRate;
    }

    private static int WidthFor(int height) => (int)MathF.Round(height * Aspect);

    private static int FittingHeight()
    {
        var monitor = SDL_GetPrimaryDisplay();
        var height = UsualHeight * Math.Max(SDL_GetDisplayContentScale(monitor), 1);
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(monitor, &room))
        {
            height = Math.Min(height, Math.Min(room.h * ShareOfMonitor, room.w / Aspect));
        }

        // A multiple of 16 makes the width whole.
        return (int)height / 16 * 16;
    }
}
