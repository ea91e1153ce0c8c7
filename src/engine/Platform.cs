namespace Engine;

/// <summary>All that the engine needs from its host.</summary>
public sealed record Platform
{
    public required IDisplay Display { get; init; }
    public required ITextMeasurer TextMeasurer { get; init; }
    public required IKeyStore KeyStore { get; init; }
    public required IBrowser Browser { get; init; }
    public required IReachability Reachability { get; init; }

    /// <summary>The folder that keeps the player's files between runs.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Set where the host found that the data folder cannot be written, so that nothing is saved.</summary>
    public StorageFault? DataFolderFault { get; init; }

    /// <summary>Null where nothing is shown.</summary>
    public IRenderer? Renderer { get; init; }

    /// <summary>Null where nothing is heard.</summary>
    public ISoundOutput? SoundOutput { get; init; }

    public TimeProvider WallClock { get; init; } = TimeProvider.System;
}

/// <summary>The screen that the game sees, in pixels from its lower left corner.</summary>
public interface IDisplay
{
    int Width { get; }
    int Height { get; }

    /// <summary>Pixels per inch; 0 when unknown.</summary>
    float Dpi { get; }

    /// <summary>The resolution of the whole monitor.</summary>
    Vector2 MonitorSize { get; }

    /// <summary>How the device is held.</summary>
    Orientation Orientation { get; }
}

public enum Orientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    FaceUp,
    FaceDown,
}

/// <summary>The system's web browser.</summary>
public interface IBrowser
{
    void Open(string url);
}

/// <summary>Whether the machine is on a network.</summary>
public interface IReachability
{
    bool IsReachable { get; }
}
