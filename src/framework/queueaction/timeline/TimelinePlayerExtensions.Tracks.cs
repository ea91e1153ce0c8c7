namespace Vorlane.Scripts.QueueAction;

/// <summary>Finds, binds, mutes and presets a player's tracks, and plays chosen stretches of its timeline.</summary>
/// <remarks>For a player without a timeline, these functions say so in the log and leave it as it is.</remarks>
public static partial class TimelinePlayerExtensions
{
    /// <summary>The format that shows just the number.</summary>
    public const string SELF_VALUE = "{0}";

    /// <summary>The first output track of that name, or null.</summary>
    public static Track? GetOutputTrack(this TimelinePlayer timelinePlayer, string trackName) =>
        TimelineOf(timelinePlayer)?.Outputs.FirstOrDefault(track => track.Name == trackName);

    /// <summary>The first output track of that name, or null; one of another kind is an error.</summary>
    public static T? GetOutputTrack<T>(this TimelinePlayer timelinePlayer, string trackName) where T : Track =>
        (T?)timelinePlayer.GetOutputTrack(trackName);

    /// <summary>The output track at that position, or null; one of another kind is an error.</summary>
    public static T? GetOutputTrack<T>(this TimelinePlayer timelinePlayer, int trackIndex) where T : Track =>
        (T?)TimelineOf(timelinePlayer)?.Outputs.ElementAtOrDefault(trackIndex);

    /// <summary>The first top-level group of that name, or null.</summary>
    public static GroupTrack? GetGroupTrack(this TimelinePlayer timelinePlayer, string groupName) =>
        TimelineOf(timelinePlayer)?.Tracks.OfType<GroupTrack>().FirstOrDefault(group => group.Name == groupName);

    /// <summary>Binds the output track at a position to a scene object or a component.</summary>
    public static void Bind(this TimelinePlayer timelinePlayer, int trackIndex, object? objectToBind)
    {
        if (timelinePlayer.Timeline is not { Outputs: var outputs })
        {
            Log.Error($"Can't load timeline {timelinePlayer}");
        }
        else if (outputs.ElementAtOrDefault(trackIndex) is { } track)
        {
            timelinePlayer.BindTrack(track, objectToBind);
        }
        else
        {
            Log.Info($"Can't get output track at {trackIndex} since there are only {outputs.Count} tracks");
        }
    }

    /// <summary>Binds the first output track of that name.</summary>
    public static void Bind(this TimelinePlayer timelinePlayer, string trackName, object? objectToBind)
    {
        if (TimelineOf(timelinePlayer) is null) return;

        if (timelinePlayer.GetOutputTrack(trackName) is { } track) timelinePlayer.BindTrack(track, objectToBind);
        else Log.Error($"Track {trackName} not found..");
    }

    /// <summary>Binds every output track whose name is a key of the map.</summary>
    public static void Bind<T>(
        this TimelinePlayer timelinePlayer, IReadOnlyDictionary<string, T> trackNameToBindingObject) where T : class?
    {
        foreach (var track in TimelineOf(timelinePlayer)?.Outputs ?? [])
        {
            if (!trackNameToBindingObject.TryGetValue(track.Name, out var target)) continue;
            timelinePlayer.BindTrack(track, target);
        }
    }

    /// <summary>Binds the output track at each position to the object that is paired with it.</summary>
    public static void Bind(
        this TimelinePlayer timelinePlayer, IReadOnlyList<int>? trackIndices, IReadOnlyList<object?>? objectsToBind)
    {
        if (TimelineOf(timelinePlayer) is null) return;
        if (trackIndices is null || trackIndices.Count != objectsToBind?.Count)
        {
            Log.Error("Input data error, can't bind..");
            return;
        }

        foreach (var (index, target) in trackIndices.Zip(objectsToBind)) timelinePlayer.Bind(index, target);
    }

    /// <summary>Mutes or unmutes the first output track of that name.</summary>
    public static void MuteTrack(this TimelinePlayer timelinePlayer, string trackName, bool muteOrUnmute)
    {
        if (TimelineOf(timelinePlayer) is null) return;

        if (timelinePlayer.GetOutputTrack(trackName) is { } track) track.Muted = muteOrUnmute;
        else Log.Error($"Can't find track {trackName}");
    }

    /// <summary>Mutes or unmutes the output track at a position.</summary>
    public static void MuteTrack(this TimelinePlayer timelinePlayer, int trackIndex, bool muteOrUnmute)
    {
        if (TimelineOf(timelinePlayer) is null) return;

        if (timelinePlayer.GetOutputTrack<Track>(trackIndex) is { } track) track.Muted = muteOrUnmute;
        else Log.Error($"Can't get track index {trackIndex}");
    }

    /// <summary>Sets the mute flag of a group and of its direct children.</summary>
    public static void MuteGroup(this TimelinePlayer timelinePlayer, string groupName, bool muteOrUnmute)
    {
        if (TimelineOf(timelinePlayer) is null) return;
        if (timelinePlayer.GetGroupTrack(groupName) is not { } group)
        {
            Log.Error($"Can't find group track {groupName}");
            return;
        }

        foreach (var track in group.Tracks.Append(group)) track.Muted = muteOrUnmute;
    }

    /// <summary>Presets the first clip of a <see cref="UITextCounterTrack"/>, from the next playback on.</summary>
    public static void SetUITextCounter(
        this TimelinePlayer timelinePlayer, string trackName, int start, int end, string format = SELF_VALUE)
    {
        if (FirstClipOf<UITextCounterClip>(timelinePlayer, trackName) is not { template: var counter }) return;
        (counter.format, counter.startValue, counter.endValue) = (format, start, end);
    }

    /// <summary>Presets the first clip of a <see cref="SliderTrack"/>, from the next playback on.</summary>
    public static void SetSlider(this TimelinePlayer timelinePlayer, string trackName, float start, float end)
    {
        if (FirstClipOf<SliderClip>(timelinePlayer, trackName) is not { template: var slider }) return;
        slider.SetStartValue(start);
        slider.SetEndValue(end);
    }

    private static TClip? FirstClipOf<TClip>(TimelinePlayer timelinePlayer, string trackName) where TClip : Clip
    {
        if (TimelineOf(timelinePlayer) is null) return null;
        if (timelinePlayer.GetOutputTrack<Track<TClip>>(trackName) is { } track) return track.Clips[0];

        Log.Error($"Can not get output track {trackName}");
        return null;
    }

    private static Timeline? TimelineOf(TimelinePlayer timelinePlayer)
    {
        if (timelinePlayer.Timeline is null) Log.Warn($"{timelinePlayer} has no timeline asset");
        return timelinePlayer.Timeline;
    }
}
