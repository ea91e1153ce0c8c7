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
    private string Prefix => Severity switch
    {
        Severity.Info => "INFO",
        Severity.Warn => "WARN",
        Severity.Error => "ERROR",
        _ => "EXCEPTION",
    };

    /// <summary>The entry as one line that begins with its severity.</summary>
    public override string ToString() => $"{Prefix} {OneLine}";

    /// <summary>Writes <see cref="ToString"/> and a line end, in parts, so that logging in play makes no text.</summary>
    public void WriteLineTo(TextWriter writer)
    {
        writer.Write(Prefix);
        writer.Write(' ');
        writer.Write(OneLine);
        writer.WriteLine();
    }

    // The text itself when it has no line ends.
    private string OneLine => Text.ReplaceLineEndings(" | ");
}

/// <summary>The engine's log. Any thread may write to it.</summary>
public static class Log
{
    /// <summary>Where entries go; the console unless the host says otherwise.</summary>
    public static Action<LogEntry> Sink { get; set; } = WriteToConsole;

    public static void Info(string text) => Sink(new LogEntry(Severity.Info, text));

    public static void Warn(string text) => Sink(new LogEntry(Severity.Warn, text));

    public static void Error(string text) => Sink(new LogEntry(Severity.Error, text));

    public static void Exception(Exception error) => Sink(new LogEntry(Severity.Exception, error.ToString()));

    // The console's writer takes each call under a lock on itself, so under that lock the parts stay one line.
    private static void WriteToConsole(LogEntry entry)
    {
        var console = Console.Out;
        lock (console) entry.WriteLineTo(console);
    }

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

    /// <summary>Calls each listener of an event in turn, so that one that throws silences none of the others.</summary>
    public static void Raise(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners)) Guard(listener, static call => call());
    }

    /// <inheritdoc cref="Raise(Action?)"/>
    public static void Raise<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            Guard((listener, argument), static call => call.listener(call.argument));
        }
    }
}
