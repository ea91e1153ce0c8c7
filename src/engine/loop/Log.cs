namespace Engine;

public enum Severity
{
    Info,
    Warn,
    Error,
    Exception,
}

/// <summary>One entry of the log.</summary>
public readonly record struct LogEntry(Severity Severity, string Text)
{
    /// <summary>The entry as one line that begins with its severity.</summary>
    public override string ToString()
    {
        var prefix = Severity switch
        {
            Severity.Info => "INFO",
            Severity.Warn => "WARN",
            Severity.Error => "ERROR",
            _ => "EXCEPTION",
        };
        return $"{prefix} {Text.ReplaceLineEndings(" | ")}";
    }
}

/// <summary>The engine's log. Any thread may write to it.</summary>
public static class Log
{
    /// <summary>Where entries go; the console unless the host says otherwise.</summary>
    public static Action<LogEntry> Sink { get; set; } = entry => Console.WriteLine(entry.ToString());

    public static void Info(string text) => Sink(new LogEntry(Severity.Info, text));

    public static void Warn(string text) => Sink(new LogEntry(Severity.Warn, text));

    public static void Error(string text) => Sink(new LogEntry(Severity.Error, text));

    public static void Exception(Exception error) => Sink(new LogEntry(Severity.Exception, error.ToString()));

    /// <summary>Runs a callback and logs what it throws, so that the frame goes on.</summary>
    public static void Guard<T>(T argument, Action<T> callback)
    {
        try
        {
            callback(argument);
        }
        catch (Exception error)
        {
            Exception(error);
        }
    }
}
