namespace TestSupport;

/// <summary>A machine without a window: its screen, network and clock are whatever a test sets them to.</summary>
public sealed class HeadlessPlatform : TimeProvider, IDisplay, ITextMeasurer, IKeyStore, IBrowser, IReachability
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public float Dpi { get; set; } = 96;
    public Vector2 MonitorSize { get; set; } = new(1920, 1080);
    public Orientation Orientation { get; set; } = Orientation.Portrait;
    public bool IsReachable { get; set; } = true;

    /// <summary>Moves with the frames.</summary>
    public DateTimeOffset UtcNow { get; set; } = new(2026, 3, 4, 12, 0, 0, TimeSpan.Zero);

    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Local;

    public override TimeZoneInfo LocalTimeZone => TimeZone;

    /// <summary>What the key store holds.</summary>
    public byte[]? Key { get; set; }

    /// <summary>False stands for a key store that is absent or locked.</summary>
    public bool HasKeyStore { get; set; } = true;

    /// <summary>Hears each address that is opened in the browser.</summary>
    public event Action<string>? UrlOpened;

    public override DateTimeOffset GetUtcNow() => UtcNow;

    /// <summary>Every letter is half as wide as the font is large.</summary>
    float ITextMeasurer.Width(Font font, string line, float size) => line.Length * size / 2;

    byte[]? IKeyStore.Read() => HasKeyStore ? Key : throw NoKeyStore();

    void IKeyStore.Write(byte[] key) => Key = HasKeyStore ? key : throw NoKeyStore();

    void IBrowser.Open(string url) => UrlOpened?.Invoke(url);

    private static KeyStoreUnavailableException NoKeyStore() => new("This machine has no key store.");
}
