using System.Net.Sockets;

namespace Parkline.Desktop;

/// <summary>
/// Looks, without the key store's libraries, whether there is a session bus on which a Secret Service could answer.
/// Only a sure "no" counts: a bus that it cannot reach its own way may still have one.
/// </summary>
internal static class SecretServiceProbe
{
    /// <summary>False only when the session bus is surely missing.</summary>
    public static bool MayBeThere(string? address, string? runtimeFolder)
    {
        // Without an address, a client finds the bus where the session keeps it.
        if (string.IsNullOrEmpty(address))
        {
            if (runtimeFolder is null || !File.Exists(Path.Combine(runtimeFolder, "bus"))) return false;
            address = $"unix:path={Path.Combine(runtimeFolder, "bus")}";
        }

        foreach (var entry in address.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (SocketOf(entry) is not { } path) return true;
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Connect(new UnixDomainSocketEndPoint(path));
                return true;
            }
            catch (SocketException)
            {
                // Nobody listens there: the next entry may have a bus.
            }
        }

        return false;
    }

    /// <summary>The socket of a bus address's entry; null for a transport that this look does not speak.</summary>
    private static string? SocketOf(string entry)
    {
        if (!entry.StartsWith("unix:", StringComparison.Ordinal)) return null;
        foreach (var pair in entry["unix:".Length..].Split(','))
        {
            var value = Uri.UnescapeDataString(pair[(pair.IndexOf('=') + 1)..]);
            if (pair.StartsWith("path=", StringComparison.Ordinal)) return value;
            if (pair.StartsWith("abstract=", StringComparison.Ordinal)) return "\0" + value;
        }

        return null;
    }
}
