namespace Engine;

/// <summary>One playing of a sound.</summary>
internal sealed class Voice
{
    // A jump in volume is heard as a click, so the whole range takes five milliseconds.
    private const float GainStep = 1 / (0.005f * ISoundOutput.SampleRate);

    private Func<Sound?>? following;
    private bool loop;
    private int position;
    private float? gain;
    private bool stopping;

    /// <param name="group">Null for a playlist.</param>
    /// <param name="loop">Plays the sound again, without a gap, each time it ends.</param>
    /// <param name="following">Gives what is played, without a gap, each time the sound ends.</param>
    public Voice(Sound sound, SoundGroup? group, bool loop, Func<Sound?>? following = null)
    {
        Begin(sound, group, loop);
        this.following = following;
    }

    /// <summary>A spare voice, which plays nothing until it is begun.</summary>
    public Voice() { }

    public Sound Sound { get; private set; } = null!;

    public SoundGroup? Group { get; private set; }

    /// <summary>A single playing of which nothing has been heard yet.</summary>
    public bool IsFresh => gain is null && !stopping && !loop && following is null;

    /// <summary>Makes this a fresh playing of a sound; a voice that has ended is used again so.</summary>
    public Voice Begin(Sound sound, SoundGroup? group, bool loop)
    {
        (Sound, Group, this.loop, following) = (sound, group, loop, null);
        (position, gain, stopping) = (0, null, false);
        return this;
    }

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
                if ((loop ? Sound : following?.Invoke()) is not { Samples.IsEmpty: false } next) return false;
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
