namespace Engine;

/// <summary>A sound device that plays a stream of mono samples between -1 and 1.</summary>
public interface ISoundOutput
{
    const int SampleRate = 44_100;

    /// <summary>Samples that were written and have not been played yet.</summary>
    int Queued { get; }

    void Write(ReadOnlySpan<float> samples);
}
