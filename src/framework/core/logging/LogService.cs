/*
 * Passes lines to the engine's log at the matching level and keeps no state. Warnings, errors and
 * coloured lines go through Log, while exception objects go straight to the engine's own exception
 * call.
 */
namespace Vorlane.Scripts.Core;

/// <summary>Writes the framework's lines to the engine's log.</summary>
public sealed class LogService : ILogService
{
    [Inject]
    public void Init() => Log("--Init Log service!--");

    public void Log(string logContent, LogLevel logLevel = LogLevel.LOG)
    {
        switch (logLevel)
        {
            case LogLevel.LOG: Engine.Log.Info(logContent); break;
            case LogLevel.WARNING: Engine.Log.Warn(logContent); break;
            case LogLevel.ERROR: Engine.Log.Error(logContent); break;
            // Listed so that this level passes silently instead of reaching the default case,
            // which throws.
            case LogLevel.EXCEPTION: break;
            default: throw new ArgumentOutOfRangeException(nameof(logLevel), logLevel, null);
        }
    }

    public void LogWithColor(string logContent, Color? c = null)
    {
        var (red, green, blue, _) = c ?? Color.White;
        Log($"<color=#{LowByte(red):X2}{LowByte(green):X2}{LowByte(blue):X2}>{logContent}</color>");

        // The fraction is cut off, not rounded: a channel of 0.5 gives 127.5, then 127, written as
        // 7F.
        static byte LowByte(float channel) => (byte)(int)(channel * 255);
    }

    public void Warning(string logContent) => Log(logContent, LogLevel.WARNING);

    public void Error(string logContent) => Log(logContent, LogLevel.ERROR);

    public void Exception(Exception exception) => Engine.Log.Exception(exception);

    public void Exception(Exception exception, string message)
    {
        Error(message);
        Exception(exception);
    }
}
