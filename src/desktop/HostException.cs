namespace Parkline.Desktop;

/// <summary>The machine lacks something that the host needs; the message tells the player what to do.</summary>
public sealed class HostException(string message) : Exception(message);
