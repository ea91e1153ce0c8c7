using R3;

namespace Engine;

/// <summary>Plays the sounds of its groups and its playlists, and mixes them to the output once a frame.</summary>
public sealed class AudioManager : Component, IFrameRunnerWorkItem
{
    private const int BlockLength = 256;

    // More than are ever heard at once in play, made when the manager starts so that playing one makes nothing.
    private const int VoicesAhead = 16;

    // The output is kept this far ahead: enough for the device's own buffer and for a frame that comes late.
    private const float LeadSeconds = 0.025f;
    private const float LeadFrames = 1.5f;

    // Above this level the mix is bent towards 1 instead of being cut off there.
    private const float Knee = 0.8f;

    [Authored] private readonly Playlist[] playlists = [];

    private readonly StableList<Voice> voices = new(VoicesAhead);

    // Sounds are played in frames of play, so the voices that have ended are used again.
    private readonly Stack<Voice> spareVoices = new(VoicesAhead);
    private Voice? music;

    /// <summary>Raised with the name of each sound that is played, whether or not there is a sound output.</summary>
    public event Action<string>? Played;

    /// <summary>The level of everything, from 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1;

    public float PlaylistVolume { get; set; } = 1;

    /// <summary>A muted playlist goes on unheard.</summary>
    public bool PlaylistsMuted { get; set; }

    /// <summary>The groups on this object and on its active descendants.</summary>
    public IEnumerable<SoundGroup> Groups => Owner.GetInTree<SoundGroup>();

    /// <summary>The running manager, if there is one.</summary>
    internal static AudioManager? Current { get; private set; }

    /// <summary>Plays a sound once or, with <paramref name="loop"/>, until it is stopped.</summary>
    public void PlaySound(string name, bool loop = false)
    {
        if (GroupOf(Owner, name) is not { } home)
        {
            Log.Warn($"No sound group has the sound '{name}'.");
            return;
        }

        var sound = App.Assets.Read<Sound>(name);
        Log.Raise(Played, name);

        // Copies that begin on the same sample would only make one sound too loud.
        if (App.Platform.SoundOutput is null || (!loop && IsStarting(sound))) return;
        voices.Add(spareVoices.TryPop(out var spare) ? spare.Begin(sound, home, loop) : new Voice(sound, home, loop));
    }

    // Sounds are played in frames of play, so the groups and voices are searched without listing them.
    private static SoundGroup? GroupOf(SceneObject item, string name)
    {
        if (item.Get<SoundGroup>() is { } group && Array.IndexOf(group.Sounds, name) >= 0) return group;
        foreach (var child in item.Transform.Children)
        {
            if (child.Owner.Active && GroupOf(child.Owner, name) is { } found) return found;
        }

        return null;
    }

    private bool IsStarting(Sound sound)
    {
        foreach (var voice in voices)
        {
            if (voice.IsFresh && voice.Sound == sound) return true;
        }

        return false;
    }

    /// <summary>Stops every playing of a sound.</summary>
    public void StopSound(string name)
    {
        foreach (var voice in voices)
        {
            if (voice != music && voice.Sound.Name == name) voice.Stop();
        }
    }

    /// <summary>Starts a playlist in place of the one that is playing.</summary>
    public void StartPlaylist(string name)
    {
        if (Array.Find(playlists, playlist => playlist.Name == name) is not { } chosen)
        {
            Log.Warn($"There is no playlist '{name}'.");
            return;
        }

        var controller = App.Stage.FindAll<PlaylistController>().FirstOrDefault()
            ?? throw new InvalidOperationException($"The playlist '{name}' needs a {nameof(PlaylistController)}.");
        music?.Stop();
        controller.Begin(chosen);
        if (controller.NextTrack() is { } first) Start(music = new Voice(first, null, loop: false, controller.NextTrack));
    }

    bool IFrameRunnerWorkItem.MoveNext(long frameCount)
    {
        if (IsRunning && App.Platform.SoundOutput is { } output) Feed(output);
        return Exists;
    }

    // At the end of the frame, so that whatever the frame started is heard at once.
    protected override void OnCreate() => App.Loop.EndOfFrame.Register(this);

    protected internal override void OnFirstFrame()
    {
        if (App.Platform.SoundOutput is null) return;

        while (spareVoices.Count < VoicesAhead) spareVoices.Push(new Voice());
        StartRoutine(SynthesiseAhead());
    }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
    }

    private static float Limit(float sample)
    {
        var excess = MathF.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }

    // One sound to a frame, none in the first, so that neither the start nor a sound's first playing waits for it.
    private IEnumerator<Resume> SynthesiseAhead()
    {
        foreach (var name in Groups.SelectMany(group => group.Sounds).ToList())
        {
            yield return Resume.NextFrame;
            var sound = App.Assets.Read<Sound>(name);
            Task.Run(() => sound.Samples.Length).Forget();
        }
    }

    private void Start(Voice voice)
    {
        if (App.Platform.SoundOutput is not null) voices.Add(voice);
    }

    // Silence is not written: the queue runs empty, and the next sound has nothing to wait behind.
    private void Feed(ISoundOutput output)
    {
        if (voices.Count == 0) return;

        Span<float> block = stackalloc float[BlockLength];
        var lead = (LeadSeconds + LeadFrames * App.Clock.UnscaledDeltaTime) * ISoundOutput.SampleRate;
        for (var owed = lead - output.Queued; owed > 0 && voices.Count > 0; owed -= BlockLength)
        {
            block.Clear();
            foreach (var voice in voices)
            {
                var volume = voice.Group?.Volume ?? (PlaylistsMuted ? 0 : PlaylistVolume);
                if (voice.MixInto(block, MasterVolume * volume)) continue;
                voices.Remove(voice);
                if (voice != music) spareVoices.Push(voice);
            }

            foreach (ref var sample in block) sample = Limit(sample);
            output.Write(block);
        }
    }
}
