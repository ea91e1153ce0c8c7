using System.Net.NetworkInformation;

namespace Parkline.Desktop;

/// <summary>Looks for a network interface that is up; it opens no connection.</summary>
internal sealed class NetworkReachability : IReachability
{
    // Listing the interfaces allocates, and callers may ask in every frame.
    private const int MillisecondsBetweenLooks = 2000;

    private long nextLook;

    public bool IsReachable
    {
        get
        {
            if (Environment.TickCount64 < nextLook) return field;
            nextLook = Environment.TickCount64 + MillisecondsBetweenLooks;
            return field = NetworkInterface.GetIsNetworkAvailable();
        }
    }
}
