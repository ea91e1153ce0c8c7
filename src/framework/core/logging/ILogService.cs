namespace Vorlane.Scripts.Core;

/// <summary>How serious a line is.</summary>
public enum LogLevel
{
    LOG = 1,
    WARNING = 2,
    ERROR = 3,
    EXCEPTION = 4,
}

/// <summary>The framework's log. Any thread may write to it.</summary>
public interface ILogService
{
    /// <summary>Writes a line; at <see cref="LogLevel.EXCEPTION"/> it writes nothing.</summary>
    void Log(string logContent, LogLevel logLevel = LogLevel.LOG);

    /// <summary>Writes an information line inside a colour tag, white unless a colour is given.</summary>
    void LogWithColor(string logContent, Color? c = null);

    void Warning(string logContent);

    void Error(string logContent);

    void Exception(Exception exception);

    /// <summary>Writes the message as an error line, then the exception.</summary>
    void Exception(Exception exception, string message);
}
