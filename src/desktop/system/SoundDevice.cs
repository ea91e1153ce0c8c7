/*
 * Plays mono float samples by push: Open starts a stream on the default playback device, Write
 * appends to its queue, and Queued tells the caller how much is still unplayed, until Dispose ends
 * the stream.
 */
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Parkline.Desktop;

/// <summary>The machine's default sound device.</summary>
internal sealed unsafe class SoundDevice : ISoundOutput, IDisposable
{
    private readonly SDL_AudioStream* stream;

    private SoundDevice(SDL_AudioStream* stream) => this.stream = stream;

    /// <summary>
    /// SDL counts bytes and returns -1 on failure, which becomes 0 here; 4096 queued bytes are 1024
    /// samples.
    /// </summary>
    public int Queued => Math.Max(SDL_GetAudioStreamQueued(stream), 0) / sizeof(float);

    /// <summary>Null, after a warning, when the machine has none.</summary>
    public static SoundDevice? Open()
    {
        // Comes before SDL starts its audio, since that is when ALSA would begin to complain.
        QuietenAlsa();
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = ISoundOutput.SampleRate };
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0)
            : null;
        if (stream is null)
        {
            Log.Warn($"No sound device, so the game plays silently ({SDL_GetError()}).");
            return null;
        }

        // SDL opens the device paused, so without this the queue would only grow.
        SDL_ResumeAudioStreamDevice(stream);
        return new SoundDevice(stream);
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        fixed (float* first = samples) SDL_PutAudioStreamData(stream, (nint)first, samples.Length * sizeof(float));
    }

    /// <summary>
    /// Also closes the device, which SDL opened together with the stream.
    /// </summary>
    public void Dispose() => SDL_DestroyAudioStream(stream);

    // Without a sound card, ALSA would fill the console with complaints of its own.
    private static void QuietenAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
        }
    }

    [UnmanagedCallersOnly]
    private static void Ignore() { }
}
