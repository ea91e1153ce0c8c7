/*
 * Drives the started application on the calling thread: Run repeats Step, which hands the queued
 * SDL events to the engine's input and the window, runs one engine frame and presents it, and then
 * sleeps until the next frame is due. Focus and minimise events only set flags, which Step turns
 * into the engine's pause once the queue is empty. While paused, the loop blocks until an event
 * arrives, so posted work and the quit token reach it as pushed SDL events.
 */
using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Parkline.Desktop;

/// <summary>Gives the started application the window's events and its frames.</summary>
public sealed unsafe class WindowLoop(GameWindow window)
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private TimeSpan lastFrame;
    private TimeSpan nextFrame;
    private bool isMinimised;
    private bool isUnfocused;
    private bool needsRepaint;
    /// <summary>
    /// Volatile because Wake reads it on whichever thread posts work, while Step writes it on the
    /// loop's.
    /// </summary>
    private volatile bool sleepsOnEvents;

    /// <summary>Runs frames at the wanted rate until the application or the token asks to quit.</summary>
    public void Run(CancellationToken quit)
    {
        // A token that is cancelled already pushes the event at once, and the first Step then
        // quits after its frame.
        using var onQuit = quit.Register(() => Push(SDL_EventType.SDL_EVENT_QUIT));
        App.Loop.WorkPosted += Wake;
        while (true)
        {
            Step();
            if (App.IsQuitRequested) break;

            SleepUntilNextFrame();
            // Given null, SDL leaves the event in its queue for the next Step to poll.
            if (App.IsPaused) SDL_WaitEvent(null);
        }

        App.Loop.WorkPosted -= Wake;
    }

    /// <summary>Takes the waiting events, then runs one frame and shows it, without sleeping.</summary>
    /// <exception cref="HostException">The graphics driver refused the shaders.</exception>
    public void Step()
    {
        window.ThrowIfLoanFailed();
        SDL_Event next;
        while (SDL_PollEvent(&next)) Handle(next);

        // Set before the frame, so that whatever is posted too late for it ends the sleep that follows.
        sleepsOnEvents = isMinimised || isUnfocused;
        if (sleepsOnEvents != App.IsPaused) App.SetPaused(sleepsOnEvents);

        var now = watch.Elapsed;
        App.Frame((now - lastFrame).TotalSeconds);
        lastFrame = now;

        if (App.IsPaused)
        {
            // A paused App.Frame returns before painting, so an exposed or resized window is
            // painted here. While minimised the flag stays set, which leaves the repaint for
            // later.
            if (!needsRepaint || isMinimised) return;
            Log.Guard(App.Painter, painter => painter.Paint());
        }

        needsRepaint = false;
        window.Present();
    }

    private static void Push(SDL_EventType type)
    {
        // SDL copies the event into its queue, so a local is enough.
        var pushed = new SDL_Event { type = (uint)type };
        SDL_PushEvent(&pushed);
    }

    private void Wake()
    {
        if (sleepsOnEvents) Push(SDL_EventType.SDL_EVENT_USER);
    }

    private void SleepUntilNextFrame()
    {
        // Counts from the last deadline, not from now, so the frame's own work shortens the sleep:
        // at 60 frames per second, 5 ms of work leaves about 11.7 ms.
        nextFrame += TimeSpan.FromSeconds(1.0 / (App.TargetFrameRate > 0 ? App.TargetFrameRate : window.RefreshRate));
        var now = watch.Elapsed;
        // A late frame moves the deadline to now, so that missed frames are not made up in a
        // burst.
        if (nextFrame > now) SDL_DelayNS((ulong)(nextFrame - now).TotalNanoseconds);
        else nextFrame = now;
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                App.Quit();
                break;

            // SDL reports the first finger as the mouse too.
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                App.Input.PostMove(window.ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                App.Input.PostButton(
                    e.button.down, window.ToScreen(e.button.x, e.button.y), e.button.which == SDL_TOUCH_MOUSEID);
                break;

            // Key repeats are dropped here, so holding Escape goes back once, whereas a held
            // Backspace keeps deleting.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when e.key.key == SDL_Keycode.SDLK_ESCAPE && !e.key.repeat:
                App.Input.PostBack();
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when e.key.key == SDL_Keycode.SDLK_BACKSPACE:
                App.Input.PostText("\b");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                App.Input.PostText(e.text.GetText() ?? "");
                break;

            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                isUnfocused = e.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED
                or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                isMinimised = e.Type == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED;
                needsRepaint = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
                or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED
                or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                window.Measure();
                needsRepaint = true;
                break;
        }
    }
}
