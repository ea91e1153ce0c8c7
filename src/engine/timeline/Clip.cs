namespace Engine;

/// <summary>A stretch of a track, in seconds. It is shared data; what changes in play is in its behaviour.</summary>
[Authored]
public abstract class Clip
{
    public string Name { get; set; } = "";

    public double Start { get; }

    public double Duration { get; } = 1;

    public double End => Start + Duration;

    /// <summary>Called whenever a player builds its playback.</summary>
    public virtual ClipBehaviour CreateBehaviour() => new();
}
