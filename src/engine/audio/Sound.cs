namespace Engine;

/// <summary>A sound described by its tones, and synthesised when its samples are first asked for.</summary>
[Authored]
public sealed class Sound : Asset
{
    private float[]? samples;

    public Tone[] Tones { get; init; } = [];

    /// <summary>The sound at the output's sample rate.</summary>
    public ReadOnlySpan<float> Samples => samples ??= Synthesise();

    private float[] Synthesise()
    {
        var result = new float[Tones.Select(tone => tone.End).DefaultIfEmpty().Max()];
        foreach (var tone in Tones) tone.AddTo(result);
        return result;
    }
}
