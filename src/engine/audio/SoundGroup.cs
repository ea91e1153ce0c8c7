namespace Engine;

/// <summary>Sounds that share a volume. It lies on the audio manager's object or under it.</summary>
[Authored]
public sealed class SoundGroup : Component
{
    /// <summary>The keys of its sounds, which are also the names that they are played by.</summary>
    public string[] Sounds { get; init; } = [];

    public float Volume { get; set; } = 1;
}
