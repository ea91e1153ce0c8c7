namespace Vorlane.Scripts.Core;

/// <summary>A stopwatch for the stages of loading. All times are seconds of real time since the start.</summary>
public static class LoadingTimeTracker
{
    /// <summary>How long each finished stage took.</summary>
    public static Dictionary<LoadTime, float> TimeTracker { get; } = [];

    /// <summary>When each stage began.</summary>
    public static Dictionary<LoadTime, float> StartTracker { get; } = [];

    /// <summary>When pauses began; each belongs to the entry of <see cref="EndPauseTime"/> at the same index.</summary>
    public static List<float> StartPauseTime { get; } = [];

    public static List<float> EndPauseTime { get; } = [];

    public static bool SentAnalytics { get; set; }

    private static float Now => (float)App.Clock.RealTime;

    /// <summary>Starts a stage, or starts it again.</summary>
    public static void StartTrack(LoadTime action)
    {
        try
        {
            if (StartTracker.ContainsKey(action)) Log.Error($"[ERROR] Already tracking {action}");
            StartTracker[action] = Now;
        }
        catch (Exception error)
        {
            Log.Error(error.ToString());
        }
    }

    /// <summary>Ends a stage that is running. Any thread may call it.</summary>
    public static void EndTrack(LoadTime action) => App.Loop.Run(() =>
    {
        if (!StartTracker.TryGetValue(action, out var start) || TimeTracker.ContainsKey(action)) return;

        var now = Now;
        var paused = PausedUntil(now);
        var duration = now - start - paused;
        Log.Error($"{action} takes {duration} {start} -> {now}, totalPauseTime={paused}");
        TimeTracker.Add(action, duration);
    });

    public static void Clear()
    {
        TimeTracker.Clear();
        StartTracker.Clear();
        StartPauseTime.Clear();
        EndPauseTime.Clear();
        SentAnalytics = false;
    }

    /// <summary>The whole milliseconds of each finished stage, under its name in lower case.</summary>
    public static Dictionary<string, object> GenReport() => TimeTracker.ToDictionary(
        stage => stage.Key.ToString().ToLowerInvariant(),
        object (stage) => (int)(stage.Value * 1000));

    private static float PausedUntil(float now)
    {
        var total = 0f;
        for (var i = 0; i < EndPauseTime.Count && EndPauseTime[i] <= now; i++)
        {
            if (i >= StartPauseTime.Count)
            {
                Log.Error($"Error here: {i} {StartPauseTime.ToJson()} {EndPauseTime.ToJson()}");
                break;
            }

            total += EndPauseTime[i] - StartPauseTime[i];
        }

        return total;
    }
}
