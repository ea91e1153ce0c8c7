namespace Vorlane.Scripts.Network;

/// <summary>Where a request stands.</summary>
public enum HttpOutcome
{
    Initial,
    Processing,

    /// <summary>A whole reply has arrived, with whatever status.</summary>
    Finished,
    Error,
    Aborted,
    ConnectionTimedOut,
    TimedOut,
}

/// <summary>What a server answered: its status, the text of that status, and the body.</summary>
public sealed record HttpReply(int StatusCode, string Message, string Body)
{
    /// <summary>Stands for the reply that has not come.</summary>
    public static HttpReply None { get; } = new(0, "", "");

    public bool IsSuccess => StatusCode is >= 200 and <= 299 or 304;
}

/// <summary>A request that did not get the reply it needed. Its texts hold no secret.</summary>
public sealed class HttpTransferException(string message, int statusCode, string content) : Exception(message)
{
    /// <summary>0 when no status arrived.</summary>
    public int StatusCode => statusCode;

    public string Content => content;
}
