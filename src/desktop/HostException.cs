namespace Parkline.Desktop;

/// <summary>The machine lacks something that the host needs; the message tells the player what to do.</summary>
/// <param name="isRefusal">
/// Whether the host declines to run, though nothing is wrong: the message is then the program's answer, not a log entry.
/// </param>
public sealed class HostException(string message, bool isRefusal = false) : Exception(message)
{
    /// <summary>Whether the host declines to run, though nothing is wrong.</summary>
    public bool IsRefusal { get; } = isRefusal;
}
