namespace Engine;

/// <summary>What a tone sounds like.</summary>
public enum Timbre
{
    Sine,

    /// <summary>A sine with overtones that die away first, like a struck bar.</summary>
    Chime,

    /// <summary>A hiss with little above the tone's pitch.</summary>
    Noise,
}

/// <summary>One note of a sound: it swells from silence and dies away to silence. Times are in seconds.</summary>
[Authored]
public sealed class Tone
{
    /// <summary>When it begins within the sound.</summary>
    public float At { get; init; }

    public float Length { get; init; } = 0.2f;

    /// <summary>How long it takes to swell.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>In hertz.</summary>
    public float Pitch { get; init; } = 440;

    /// <summary>The pitch that it slides to, if it slides.</summary>
    public float? EndPitch { get; init; }

    public float Volume { get; init; } = 0.3f;

    public Timbre Timbre { get; init; }

    /// <summary>The number of the first sample after the tone.</summary>
    internal int End => Start + Count;

    private int Start => (int)(At * ISoundOutput.SampleRate);

    private int Count => (int)(Length * ISoundOutput.SampleRate);

    internal void AddTo(Span<float> sound)
    {
        var samples = sound[Start..End];
        var step = MathF.Tau * Pitch / ISoundOutput.SampleRate;
        var slide = MathF.Pow((EndPitch ?? Pitch) / Pitch, 1f / samples.Length);
        var attackSamples = Math.Max(Attack * ISoundOutput.SampleRate, 1);
        var noise = new Hiss(seed: Start);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++, step *= slide)
        {
            var left = 1 - (float)i / samples.Length;
            var decay = left * left * left;
            var wave = Timbre switch
            {
                Timbre.Noise => noise.Next(step),
                Timbre.Chime => 0.75f * MathF.Sin(phase)
                    + decay * (0.18f * MathF.Sin(2 * phase) + 0.07f * MathF.Sin(4 * phase)),
                _ => MathF.Sin(phase),
            };
            samples[i] += Volume * Math.Min(i / attackSamples, 1) * decay * wave;
            phase = (phase + step) % MathF.Tau;
        }
    }

    /// <summary>White noise through two low-pass stages; seeded, so that a sound is the same at every start.</summary>
    private sealed class Hiss(int seed)
    {
        private readonly Random random = new(seed);
        private float rough;
        private float smooth;

        /// <param name="step">The cut-off, in radians per sample.</param>
        public float Next(float step)
        {
            var openness = step / (1 + step);
            rough += openness * (2 * random.NextSingle() - 1 - rough);
            smooth += openness * (rough - smooth);

            // Makes up for what the filter takes away.
            return smooth / MathF.Sqrt(openness);
        }
    }
}
