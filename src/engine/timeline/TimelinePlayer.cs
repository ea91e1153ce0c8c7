namespace Engine;

public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>Plays a timeline in game time. It stops when disabled or destroyed, so nobody waits in vain.</summary>
[OnePerObject]
public sealed class TimelinePlayer : Component
{
    /// <summary>The object that each track acts on, by the track's name.</summary>
    [Authored] private readonly Dictionary<string, SceneObject> bindings = [];

    private readonly Dictionary<Track, object?> rebound = [];
    private Playback? playback;
    private double time;
    private bool rewindOnPlay;

    /// <summary>The player has reached the end or was stopped.</summary>
    public event Action<TimelinePlayer>? Stopped;

    [Authored]
    public Timeline? Timeline
    {
        get;
        set
        {
            Stop();
            field = value;
        }
    }

    /// <summary>Plays at the first frame, and again whenever the player is enabled anew.</summary>
    [Authored] public bool PlayOnStart { get; set; } = true;

    [Authored] public bool Loop { get; set; }

    /// <summary>Keeps its pace whatever the time scale, as what holds up the interface must.</summary>
    [Authored] public bool IgnoresTimeScale { get; set; }

    /// <summary>Leaves it to others to move <see cref="Time"/> and to call <see cref="Evaluate"/>.</summary>
    [Authored] public bool IsManual { get; set; }

    public PlayState State { get; private set; }

    /// <summary>The playhead, in seconds. A new value shows with the next frame or <see cref="Evaluate"/>.</summary>
    public double Time
    {
        get => time;
        set => (time, rewindOnPlay) = (value, false);
    }

    public double Duration => Timeline?.Duration ?? 0;

    private float Delta => IgnoresTimeScale ? App.Clock.UnscaledDeltaTime : App.Clock.DeltaTime;

    private Playback Playback => playback ??= new Playback(this, Timeline?.Outputs ?? []);

    /// <summary>Makes a track act on a scene object or a component, in place of what content gave it.</summary>
    public void BindTrack(Track track, object? target) => rebound[track] = target;

    /// <summary>What the track is bound to, or the matching component of that object; otherwise null.</summary>
    public T? BoundTo<T>(Track track) where T : class =>
        (rebound.TryGetValue(track, out var target) ? target : bindings.GetValueOrDefault(track.Name)) switch
        {
            SceneObject { Exists: false } or Component { Exists: false } => null,
            T match => match,
            SceneObject item => item.Transform as T ?? item.Get<T>(),
            _ => null,
        };

    /// <summary>Plays on from the playhead; after a stop, from the start unless the playhead was set since.</summary>
    public void Play()
    {
        if (rewindOnPlay) Time = 0;

        var starting = State == PlayState.Stopped;
        State = PlayState.Playing;

        // Otherwise a frame could be drawn with whatever the last run left behind.
        if (starting) Evaluate();
    }

    public void Pause()
    {
        if (State == PlayState.Playing) State = PlayState.Paused;
        playback?.LeaveClips();
    }

    /// <summary>Drops the playback, if there is one, and raises <see cref="Stopped"/>. What was shown stays.</summary>
    public void Stop()
    {
        if (playback is not { } ended) return;

        (playback, State, rewindOnPlay) = (null, PlayState.Stopped, true);
        ended.LeaveClips();
        Log.Raise(Stopped, this);
    }

    /// <summary>Shows the moment under the playhead.</summary>
    public void Evaluate() => Playback.Show(time, time, time - (Playback.ShownTime ?? time));

    protected override void OnEnable()
    {
        if (HadFirstFrame && PlayOnStart) Play();
    }

    protected internal override void OnFirstFrame()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnLateFrame()
    {
        if (State != PlayState.Playing || IsManual) return;

        var due = time + Delta;
        RunTo(Math.Min(due, Duration));

        // A clip may have moved the playhead or halted the player.
        if (State != PlayState.Playing || due < Duration || time < Duration) return;

        if (Loop && Duration > 0)
        {
            Playback.LeaveClips();
            time = 0;
            RunTo(due % Duration);
        }
        else
        {
            Stop();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void RunTo(double target)
    {
        var since = Math.Min(time, target);
        time = target;
        Playback.Show(since, target, Delta);
    }
}
