using R3;

namespace Engine;

/// <summary>Changes a transform over game time. It plays once it is made, and is killed when it completes.</summary>
public sealed class Tween : IFrameRunnerWorkItem
{
    private readonly Transform target;
    private readonly float duration;
    private readonly Func<Action<float>> begin;
    private Action<float>? apply;
    private float elapsed;
    private bool killed;

    // The starting value is read when the tween first moves, since it may have waited in a pause until then.
    private Tween(Transform target, float duration, Func<Action<float>> begin)
    {
        // It would never complete, and would put no number into the target in every frame.
        if (float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "Not a number.");
        (this.target, this.duration, this.begin) = (target, duration, begin);
        App.Loop.EachFrame.Register(this);
    }

    /// <summary>The tween has reached its end.</summary>
    public event Action? Completed;

    /// <summary>The tween is over: it completed, was killed, or lost its target.</summary>
    public event Action? Killed;

    public bool IsPlaying { get; private set; } = true;

    /// <summary>Moves to a local position.</summary>
    public static Tween Move(Transform target, Vector3 to, float duration) => new(target, duration, () =>
    {
        var from = target.LocalPosition;
        return amount => target.LocalPosition = Vector3.Lerp(from, to, amount);
    });

    /// <summary>Turns to local Euler angles by the shortest way.</summary>
    public static Tween Rotate(Transform target, Vector3 degrees, float duration) => new(target, duration, () =>
    {
        var (from, to) = (target.LocalRotation, Rotations.FromEuler(degrees));
        return amount => target.LocalRotation = Quaternion.Slerp(from, to, amount);
    });

    public static Tween Scale(Transform target, Vector3 to, float duration) => new(target, duration, () =>
    {
        var from = target.LocalScale;
        return amount => target.LocalScale = Vector3.Lerp(from, to, amount);
    });

    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = !killed;

    public void Kill()
    {
        if (killed) return;
        (killed, IsPlaying) = (true, false);
        Log.Raise(Killed);
    }

    bool IFrameRunnerWorkItem.MoveNext(long frameCount)
    {
        if (!target.Owner.Exists) Kill();
        if (!IsPlaying) return !killed;

        elapsed += App.Clock.DeltaTime;
        var done = elapsed >= duration;
        (apply ??= begin())(done ? 1 : Ease.Out.At(elapsed / duration));
        if (done)
        {
            Log.Raise(Completed);
            Kill();
        }

        return !killed;
    }
}
