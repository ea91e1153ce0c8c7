using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine;

/// <summary>The running colliders and bodies: rays, the simulation and trigger contacts.</summary>
public sealed class Physics
{
    /// <summary>Toys fall faster, for their size, than the things that they are models of.</summary>
    public const float GravityFactor = 2.5f;

    /// <summary>Towards the ground, in units per second squared.</summary>
    public static readonly Vector3 Gravity = -Vectors.Skyward * 9.81f * GravityFactor;

    private readonly List<Collider> colliders = [];
    private readonly List<Body> dynamicBodies = [];
    private readonly TriggerContacts contacts = new();

    // Made with the first collider, so that starting does not wait for the solver to load.
    private World? world;
    private DynamicTree.RayCastFilterPre? isInRayMask;
    private LayerMask rayMask;

    internal Physics() => Solver.WarmUp();

    /// <summary>How many bodies the solver holds: one for each running collider.</summary>
    public int BodyCount => world is null ? 0 : world.RigidBodies.Count(rigid => rigid != world.NullBody);

    /// <summary>The nearest collider on a ray, triggers included, or null.</summary>
    public RayHit? Raycast(Ray ray, float maxDistance, LayerMask mask)
    {
        if (world is null) return null;

        FollowTransforms(rayMask = mask);
        return world.DynamicTree.RayCast(
            ray.Origin, ray.Direction, maxDistance, isInRayMask!, null, out var hit, out _, out var distance)
            ? new RayHit(Solver.ColliderOf(hit!), ray.At(distance))
            : null;
    }

    internal RigidBody Add(Collider collider)
    {
        colliders.Add(collider);
        if (world is null)
        {
            world = Solver.CreateWorld();

            // Made with the world, not in the frame of the first ray.
            isInRayMask = proxy => rayMask.Contains(Solver.ColliderOf(proxy).Owner.Layer);
        }

        var rigid = world.CreateRigidBody();

        // A contact takes the greater friction of its two sides, so this leaves the choice to the dynamic one.
        (rigid.Tag, rigid.MotionType, rigid.Friction) = (collider, MotionType.Static, 0);
        return rigid;
    }

    internal void Remove(Collider collider)
    {
        colliders.Remove(collider);
        world!.Remove(collider.Rigid!);
    }

    /// <summary>Notes that a body has begun or ceased to be dynamic.</summary>
    internal void Track(Body body)
    {
        dynamicBodies.Remove(body);
        if (body.Moved is null) return;

        // Parents go first: placing one would drag along a child that had been placed already.
        var firstInside = dynamicBodies.FindIndex(other => other.Transform.IsWithin(body.Transform));
        dynamicBodies.Insert(firstInside < 0 ? dynamicBodies.Count : firstInside, body);
    }

    internal void Step()
    {
        if (world is null) return;

        FollowTransforms(LayerMask.All);
        foreach (var body in dynamicBodies) body.BeginStep();
        if (dynamicBodies.Count > 0) Solver.Step(world);
        contacts.Report(colliders);
    }

    /// <summary>Moves the dynamic bodies' transforms. Frames fall between steps, so they show a blend of two.</summary>
    internal void Show()
    {
        foreach (var body in dynamicBodies) body.Show(App.Clock.StepProgress);
    }

    internal void Stop()
    {
        world?.Dispose();
        world = null;
    }

    private void FollowTransforms(LayerMask mask)
    {
        foreach (var collider in colliders)
        {
            if (!mask.Contains(collider.Owner.Layer)) continue;

            if (collider.Body is { Moved: not null } body) body.Follow();
            else collider.Follow();
        }
    }
}
