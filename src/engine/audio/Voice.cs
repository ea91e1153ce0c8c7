namespace Engine;

/// <summary>One playing of a sound.</summary>
/// <param name="group">Null for a playlist.</param>
/// <param name="following">Gives what is played, without a gap, each time the sound ends.</param>
internal sealed class Voice(Sound sound, SoundGroup? group, Func<Sound?>? following)
{
    // A jump in volume is heard as a click, so the whole range takes five milliseconds.
    private const float GainStep = 1 / (0.005f * ISoundOutput.SampleRate);

    private int position;
    private float? gain;
    private bool stopping;

    public Sound Sound { get; private set; } = sound;

    public SoundGroup? Group => group;

    /// <summary>A single playing of which nothing has been heard yet.</summary>
    public bool IsFresh => gain is null && !stopping && following is null;

    public void Stop() => stopping = true;

    /// <summary>Adds the next samples to a block; false once the voice has ended.</summary>
    public bool MixInto(Span<float> block, float volume)
    {
        var target = stopping ? 0 : Math.Clamp(volume, 0, 1);
        var level = gain ?? target;
        var samples = Sound.Samples;
        foreach (ref var mixed in block)
        {
            if (position == samples.Length)
            {
                if (following?.Invoke() is not { Samples.IsEmpty: false } next) return false;
                (Sound, position) = (next, 0);
                samples = next.Samples;
            }

            level += Math.Clamp(target - level, -GainStep, GainStep);
            mixed += level * samples[position++];
        }

        gain = level;
        return !stopping || level > 0;
    }
}
