namespace TestSupport;

/// <summary>What a headless application starts with, besides the real content.</summary>
public sealed record HeadlessOptions
{
    /// <summary>Extra content files by their path, such as "Probe.json"; they replace real ones of that key.</summary>
    public Dictionary<string, string> Content { get; init; } = [];

    public string? ProjectTemplate { get; init; }

    public string? FirstScene { get; init; }

    /// <summary>A temporary one when null.</summary>
    public string? DataFolder { get; init; }

    public HeadlessPlatform Machine { get; init; } = new();

    /// <summary>Replaces parts of the platform, for instance to listen to the sound output.</summary>
    public Func<Platform, Platform> Adjust { get; init; } = platform => platform;
}
