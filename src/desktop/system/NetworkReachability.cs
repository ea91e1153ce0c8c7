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
    private Task<bool> look;
    private long nextLook = Environment.TickCount64 + MillisecondsBetweenLooks;
    private bool? found;

    public NetworkReachability()
        : this(NetworkInterface.GetIsNetworkAvailable)
    {
    }

    /// <param name="isAnyInterfaceUp">Lists the interfaces; the system's own unless a test stands in for it.</param>
    internal NetworkReachability(Func<bool> isAnyInterfaceUp)
    {
        this.isAnyInterfaceUp = isAnyInterfaceUp;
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
                    nextLook = Environment.TickCount64 + MillisecondsBetweenLooks;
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
            return isAnyInterfaceUp();
        }
        catch (NetworkInformationException error)
        {
            Log.Warn($"The network interfaces cannot be listed, so the game counts itself offline: {error.Message}");
            return false;
        }
    }
}
