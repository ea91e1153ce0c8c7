namespace Vorlane.Scripts.QueueAction;

public static partial class TimelinePlayerExtensions
{
    private const double NotGiven = -1;

    private static readonly Dictionary<int, List<Action?>> onCompleteCallback = [];

    /// <summary>Plays from a time; <paramref name="force"/> shows that moment at once even in mid-play.</summary>
    public static void Play(this TimelinePlayer timelinePlayer, double startTime, bool force = false)
    {
        if (TimelineOf(timelinePlayer) is null) return;

        Seek(timelinePlayer, startTime, force);
        timelinePlayer.Play();
    }

    /// <summary>Plays from one time to another, then pauses or stops. Drops all the helper's subscribers.</summary>
    public static void Play(
        this TimelinePlayer timelinePlayer,
        double startTime,
        double endTime,
        bool force = false,
        bool pauseOrStop = true)
    {
        if (TimelineOf(timelinePlayer) is null) return;

        Seek(timelinePlayer, startTime, force);
        var helper = HelperOf(timelinePlayer);
        foreach (var action in helper.RegisteredActions.ToArray()) helper.OnUpdate -= action;
        helper.OnUpdate += HaltAtEnd;

        if (!timelinePlayer.Owner.IsLive) Log.Warn($"The timeline player of {timelinePlayer.Owner} is not active");
        timelinePlayer.Play();

        void HaltAtEnd(double _)
        {
            if (timelinePlayer.Time < endTime) return;

            if (pauseOrStop) timelinePlayer.Pause();
            else timelinePlayer.Stop();
            helper.OnUpdate -= HaltAtEnd;
        }
    }

    /// <summary>Has the helper advance the player at its own speed. The end time is only recorded.</summary>
    public static void PlayTimeScale(
        this TimelinePlayer timelinePlayer, float timeScale, double startTime = NotGiven, double endTime = NotGiven)
    {
        if (TimelineOf(timelinePlayer) is null) return;

        timelinePlayer.IsManual = true;
        var helper = HelperOf(timelinePlayer);
        if (IsGiven(startTime))
        {
            Seek(timelinePlayer, startTime);
            helper.StartTime = startTime;
        }

        if (IsGiven(endTime)) helper.EndTime = endTime;
        helper.TimeScale = timeScale;

        static bool IsGiven(double time) => Math.Abs(time - NotGiven) > 0.001;
    }

    /// <summary>Plays from the last clip of that name on the unmuted tracks of that name, or else from 0.</summary>
    public static void Play(this TimelinePlayer timelinePlayer, string markerTrackName, string markerClipName)
    {
        if (TimelineOf(timelinePlayer) is not { } timeline) return;

        if (MarkerTracks(timeline, markerTrackName) is { } tracks)
        {
            Seek(timelinePlayer, Markers(tracks, markerClipName).LastOrDefault());
        }

        timelinePlayer.Play();
    }

    /// <summary>Shows the start of the last clip of that name on the unmuted tracks of that name, or else 0.</summary>
    public static void JumpTo(this TimelinePlayer timelinePlayer, string markerTrackName, string markerClipName)
    {
        if (TimelineOf(timelinePlayer) is not { } timeline) return;
        if (MarkerTracks(timeline, markerTrackName) is not { } tracks) return;

        var starts = Markers(tracks, markerClipName);
        if (starts.Count > 1) Log.Warn($"There are multiple {starts.Count} tracks & clips to jump to ??");
        if (starts.Count == 0) Log.Warn($"Clip {markerClipName} of track {markerTrackName} not found ???");
        Seek(timelinePlayer, starts.LastOrDefault());
    }

    /// <summary>Shows the start of the last clip of that name on any unmuted track, or else 0.</summary>
    public static void JumpTo(this TimelinePlayer timelinePlayer, string markerClipName)
    {
        if (TimelineOf(timelinePlayer) is not { } timeline) return;

        var starts = Markers(timeline.Outputs.Where(track => !track.Muted), markerClipName);
        if (starts.Count > 1)
        {
            Log.Warn($"There are multiple {starts.Count} tracks & clips {markerClipName} to jump to ???");
        }

        if (starts.Count == 0) Log.Warn($"Clip {markerClipName} not found ???");
        Seek(timelinePlayer, starts.LastOrDefault());
    }

    /// <summary>Shows a moment, then stops.</summary>
    public static void Reset(this TimelinePlayer timelinePlayer, double time = 0)
    {
        if (TimelineOf(timelinePlayer) is null) return;

        Seek(timelinePlayer, time);
        timelinePlayer.Stop();
    }

    /// <summary>Stops, then shows a moment.</summary>
    public static void Reset2(this TimelinePlayer timelinePlayer, double time = 0)
    {
        if (TimelineOf(timelinePlayer) is null) return;

        timelinePlayer.Time = time;
        timelinePlayer.Stop();
        timelinePlayer.Evaluate();
    }

    /// <summary>Shows the last moment, then stops.</summary>
    public static void End(this TimelinePlayer timelinePlayer) => timelinePlayer.Reset(timelinePlayer.Duration);

    /// <summary>Calls back once, at the player's next stop. One added during a stop waits for the next.</summary>
    /// <remarks>A callback that throws is logged, and those behind it still run.</remarks>
    public static void AddOnceCompleteListener(this TimelinePlayer timelinePlayer, Action? callback)
    {
        if (TimelineOf(timelinePlayer) is null) return;

        var key = timelinePlayer.Owner.GetHashCode();
        if (onCompleteCallback.TryAdd(key, [])) timelinePlayer.Stopped += OnTimelinePlayerStopped;
        onCompleteCallback[key].Add(callback);
    }

    private static void OnTimelinePlayerStopped(TimelinePlayer player)
    {
        var waiting = onCompleteCallback[player.Owner.GetHashCode()];
        var due = waiting.ToArray();
        waiting.Clear();
        foreach (var callback in due.OfType<Action>()) Log.Guard(callback, call => call());
    }

    private static void Seek(TimelinePlayer timelinePlayer, double time, bool evaluate = true)
    {
        timelinePlayer.Time = time;
        if (evaluate) timelinePlayer.Evaluate();
    }

    private static TimelinePlayerHelper HelperOf(TimelinePlayer timelinePlayer) =>
        timelinePlayer.Owner.Get<TimelinePlayerHelper>() ?? timelinePlayer.Owner.Add<TimelinePlayerHelper>();

    private static List<Track>? MarkerTracks(Timeline timeline, string name)
    {
        List<Track> tracks = [.. timeline.Outputs.Where(track => !track.Muted && track.Name == name)];
        if (tracks.Count > 0) return tracks;

        Log.Error($"No track name {name} found !");
        return null;
    }

    private static List<double> Markers(IEnumerable<Track> tracks, string name) =>
        [.. tracks.SelectMany(track => track.Clips).Where(clip => clip.Name == name).Select(clip => clip.Start)];
}
