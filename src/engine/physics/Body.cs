using Jitter2.Dynamics;

namespace Engine;

/// <summary>
/// Makes the collider on its object a moving thing. A kinematic body is moved by its transform and ignores pushes;
/// a dynamic one falls, bounces and moves its transform. Its figures are read when it turns dynamic.
/// </summary>
[OnePerObject]
public sealed class Body : Component
{
    private Pose beforeStep;
    private Pose shown;

    [Authored]
    public bool IsKinematic
    {
        get;
        set
        {
            field = value;
            Configure();
        }
    } = true;

    [Authored]
    public float Mass { get; set; } = 1;

    /// <summary>From 0, which lands dead, to 1, which loses nothing.</summary>
    [Authored]
    public float Bounciness { get; set; }

    [Authored]
    public float Friction { get; set; } = 0.6f;

    /// <summary>The rate at which speed and spin die away: at 1, about a third is left after a second.</summary>
    [Authored]
    public float Damping { get; set; } = 0.1f;

    /// <summary>The collider that the solver moves; null unless the body is dynamic.</summary>
    internal Collider? Moved { get; private set; }

    private RigidBody? Rigid => Moved?.Rigid;

    private Pose SimulatedPose => new(Rigid!.Position, Rigid.Orientation);

    private Pose LocalPose => new(Transform.LocalPosition, Transform.LocalRotation);

    /// <summary>A blow at a point of the world; one that misses the centre also spins the body.</summary>
    public void AddImpulse(Vector3 impulse, Vector3 worldPoint) => Rigid?.ApplyImpulse(impulse, worldPoint);

    /// <summary>A push on the centre that lasts for the next step.</summary>
    public void AddForce(Vector3 force) => Rigid?.ApplyImpulse(force * Clock.PhysicsStep);

    /// <summary>Adds a turn about an axis of the world.</summary>
    public void AddSpin(Vector3 radiansPerSecond)
    {
        if (Rigid is { } rigid) rigid.AngularVelocity = (Vector3)rigid.AngularVelocity + radiansPerSecond;
    }

    /// <summary>Hands the collider to the solver or takes it back, as the switches now stand.</summary>
    internal void Configure()
    {
        var wanted = IsRunning && !IsKinematic && Owner.Get<Collider>() is { Rigid: not null } own ? own : null;
        if (wanted == Moved) return;

        Rigid?.MotionType = MotionType.Static;
        Moved = wanted;
        App.Physics.Track(this);
        if (Rigid is not { } rigid) return;

        Teleport();
        var loss = 1 - MathF.Exp(-Damping * Solver.Slice);
        rigid.MotionType = MotionType.Dynamic;
        rigid.SetMassInertia(Mass);
        (rigid.Restitution, rigid.Friction, rigid.Damping) = (Bounciness, Friction, (loss, loss));
    }

    /// <summary>Goes on from where the transform is, if somebody else has moved it.</summary>
    internal void Follow()
    {
        if (LocalPose != shown) Teleport();
    }

    internal void BeginStep() => beforeStep = SimulatedPose;

    /// <summary>Puts the transform part of the way through the last step.</summary>
    internal void Show(float progress)
    {
        Follow();
        Moved!.Pose = Pose.Lerp(beforeStep, SimulatedPose, progress);
        shown = LocalPose;
    }

    protected override void OnEnable() => Configure();

    protected override void OnDisable() => Configure();

    private void Teleport()
    {
        Moved!.Follow();
        (beforeStep, shown) = (SimulatedPose, LocalPose);
    }
}
