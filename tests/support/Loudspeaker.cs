namespace TestSupport;

/// <summary>A sound output that plays in step with the engine's clock, and keeps all that it was given.</summary>
public sealed class Loudspeaker : ISoundOutput
{
    private double busyUntil;

    public List<float> Samples { get; } = [];

    public int Queued => (int)(Math.Max(busyUntil - App.Clock.RealTime, 0) * ISoundOutput.SampleRate);

    /// <summary>How often it began to play after having had nothing.</summary>
    public int Starts { get; private set; }

    /// <summary>Options for an application that is heard here, with extra content files by key.</summary>
    public HeadlessOptions Options(params (string Key, string Json)[] content) => new()
    {
        Content = content.ToDictionary(file => $"{file.Key}.json", file => file.Json),
        Adjust = platform => platform with { SoundOutput = this },
    };

    /// <summary>The highest level since the last call.</summary>
    public float TakePeak()
    {
        var peak = Samples.Select(Math.Abs).DefaultIfEmpty().Max();
        Samples.Clear();
        return peak;
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (Queued == 0) Starts++;
        busyUntil = Math.Max(busyUntil, App.Clock.RealTime) + (double)samples.Length / ISoundOutput.SampleRate;
        Samples.AddRange(samples);
    }
}
