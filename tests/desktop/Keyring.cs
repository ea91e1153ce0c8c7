namespace Parkline.Desktop.Tests;

/// <summary>
/// A real gnome-keyring on a session bus of its own, which keeps its files in a desktop's home. One that is allowed to
/// ask shows its prompts on the desktop's display.
/// </summary>
internal sealed class Keyring : IDisposable
{
    public const string Password = "correct horse";

    /// <summary>The class of the window in which the keyring asks.</summary>
    public const string PromptWindow = "gcr-prompter";

    // A keyring that is given no password stays locked, and without a display it cannot ask for one.
    private const string Session = """
        exec 3<&0
        gnome-keyring-daemon --foreground --components=secrets $1 <&3 &
        until dbus-send --print-reply --dest=org.freedesktop.DBus / org.freedesktop.DBus.GetNameOwner \
          string:org.freedesktop.secrets >/dev/null 2>&1; do sleep 0.05; done
        echo "ready $DBUS_SESSION_BUS_ADDRESS"
        wait
        """;

    private readonly TempFolder runtime = new();
    private readonly ChildProcess session;

    public Keyring(VirtualDesktop desktop, bool locked = false, bool asks = false)
    {
        session = new ChildProcess(
            ["dbus-run-session", "--", "sh", "-c", Session, "sh", locked ? "" : "--unlock"],
            new Dictionary<string, string?>(desktop.Environment)
            {
                ["DISPLAY"] = asks ? desktop.Environment["DISPLAY"] : null,
                ["HOME"] = runtime.Path,
                ["XDG_RUNTIME_DIR"] = runtime.Path,
                ["GNOME_KEYRING_CONTROL"] = null,
            },
            locked ? "" : Password);
        desktop.Environment["DBUS_SESSION_BUS_ADDRESS"] = session.WaitForLine("ready ").Split(' ')[1];
    }

    public void Dispose()
    {
        session.Dispose();
        runtime.Dispose();
    }
}
