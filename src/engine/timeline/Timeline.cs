namespace Engine;

/// <summary>Tracks of clips along one time axis, played by a <see cref="TimelinePlayer"/>.</summary>
public sealed class Timeline : Asset, ISerializationCallbacks
{
    [Authored] private readonly Track[] tracks = [];
    private double? duration;

    /// <summary>The tracks and groups at the top level.</summary>
    public IReadOnlyList<Track> Tracks => tracks;

    /// <summary>Every track that is not a group, those inside groups included, in the order written.</summary>
    public IReadOnlyList<Track> Outputs => field ??= [.. OutputsOf(tracks)];

    /// <summary>Seconds until the last clip ends.</summary>
    public double Duration => duration ??= Outputs.SelectMany(track => track.Clips).Max(clip => (double?)clip.End) ?? 0;

    void ISerializationCallbacks.BeforeSerialize()
    {
    }

    // Worked out once it is read, not in the frame that first plays it.
    void ISerializationCallbacks.AfterDeserialize() => _ = Duration;

    private static IEnumerable<Track> OutputsOf(IEnumerable<Track> tracks) =>
        tracks.SelectMany(track => track is GroupTrack group ? OutputsOf(group.Tracks) : [track]);
}
