namespace Engine;

/// <summary>Sounds that are played one after another, round and round.</summary>
[Authored]
public sealed class Playlist
{
    public string Name { get; init; } = "";

    /// <summary>The keys of its sounds.</summary>
    public string[] Tracks { get; init; } = [];
}
