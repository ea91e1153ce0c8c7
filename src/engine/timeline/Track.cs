namespace Engine;

/// <summary>One row of a timeline. In content, its "type" names the kind.</summary>
public abstract class Track
{
    [Authored] public string Name { get; } = "";

    /// <summary>Shared, like the whole asset, by every player of the timeline.</summary>
    [Authored] public bool Muted { get; set; }

    public abstract IReadOnlyList<Clip> Clips { get; }

    internal GroupTrack? Group { get; set; }

    internal bool IsSilenced => Muted || Group is { IsSilenced: true };

    /// <summary>Called whenever a player builds its playback, before the clips make their behaviours.</summary>
    public virtual TrackMixer CreateMixer(TimelinePlayer player) => new();
}

/// <summary>A track whose clips are all of one kind.</summary>
public abstract class Track<TClip> : Track where TClip : Clip
{
    [Authored] private readonly TClip[] clips = [];

    public sealed override IReadOnlyList<TClip> Clips => clips;
}

/// <summary>Holds other tracks; muting it silences them all.</summary>
public sealed class GroupTrack : Track, ISerializationCallbacks
{
    [Authored] private readonly Track[] tracks = [];

    public IReadOnlyList<Track> Tracks => tracks;

    public override IReadOnlyList<Clip> Clips => [];

    void ISerializationCallbacks.BeforeSerialize()
    {
    }

    void ISerializationCallbacks.AfterDeserialize()
    {
        foreach (var track in tracks) track.Group = this;
    }
}
