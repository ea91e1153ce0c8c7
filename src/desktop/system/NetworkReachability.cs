using System.Net.NetworkInformation;

namespace Parkline.Desktop;

/// <summary>
/// Looks for a network interface that is up; it opens no connection. It looks on another thread, first as the game
/// starts: the first look in a process takes milliseconds, and callers ask in their frames.
/// </summary>
internal sealed class NetworkReachability : IReachability
{
    // Listing the interfaces allocates, and callers may ask in every frame.
    private const int MillisecondsBetweenLooks = 2000;

    private readonly Func<bool> isAnyInterfaceUp;
    private readonly int millisecondsBetweenLooks;
    private Task<bool> look;
    private long nextLook;
    private bool? found;
    private volatile bool isFailing;

    public NetworkReachability()
        : this(NetworkInterface.GetIsNetworkAvailable)
    {
    }

    /// <param name="isAnyInterfaceUp">Lists the interfaces; the system's own unless a test stands in for it.</param>
    /// <param name="millisecondsBetweenLooks">How old an answer may be before the next caller has it looked at again.</param>
    internal NetworkReachability(Func<bool> isAnyInterfaceUp, int millisecondsBetweenLooks = MillisecondsBetweenLooks)
    {
        this.isAnyInterfaceUp = isAnyInterfaceUp;
        this.millisecondsBetweenLooks = millisecondsBetweenLooks;
        nextLook = Environment.TickCount64 + millisecondsBetweenLooks;
        look = Task.Run(Look);
    }

    /// <summary>What the last look found. Only the first one is waited for; the next ones end meanwhile.</summary>
    public bool IsReachable
    {
        get
        {
            if (found is null || look.IsCompleted)
            {
                found = look.GetAwaiter().GetResult();
                if (Environment.TickCount64 >= nextLook)
                {
                    nextLook = Environment.TickCount64 + millisecondsBetweenLooks;
                    look = Task.Run(Look);
                }
            }

            return found.Value;
        }
    }

    private bool Look()
    {
        try
        {
            var isUp = isAnyInterfaceUp();
            isFailing = false;
            return isUp;
        }
        catch (Exception error)
        {
            // Whatever the listing throws, a later look may succeed, whereas a failure kept in the task would be
            // rethrown to every caller for the rest of the run. One warning stands for a stretch of failures.
            if (!isFailing)
            {
                Log.Warn(
                    $"The network interfaces cannot be listed, so the game counts itself offline: {error.Message}");
            }

            isFailing = true;
            return false;
        }
    }
}
