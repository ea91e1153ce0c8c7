using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine;

/// <summary>How the rigid-body library is set up.</summary>
internal static class Solver
{
    /// <summary>
    /// A step is taken in slices, so that small things do not jump through the ground. The library's own remedy,
    /// predicted contacts, would take the bounce out of them.
    /// </summary>
    public const float Slice = Clock.PhysicsStep / SlicesPerStep;

    private const int SlicesPerStep = 4;
    private const int SpareBodies = 16;

    private static Task? warmUp;

    public static World CreateWorld()
    {
        var world = new World
        {
            Gravity = Physics.Gravity,
            BroadPhaseFilter = new SolidPairs(),

            // A sleeping body would not notice scenery that is moved into it.
            AllowDeactivation = false,
        };

        // The library's list of spare tree nodes would otherwise grow in the middle of play, after something has gone.
        var spares = new RigidBody[SpareBodies];
        foreach (ref var spare in spares.AsSpan()) spare = AddScenery(world, new BoxShape(1));
        foreach (var spare in spares) world.Remove(spare);
        return world;
    }

    public static void Step(World world)
    {
        for (var i = 0; i < SlicesPerStep; i++) world.Step(Slice, multiThread: false);
    }

    public static Collider ColliderOf(IDynamicTreeProxy proxy) => (Collider)((RigidBodyShape)proxy).RigidBody!.Tag!;

    public static bool Overlap(RigidBody a, RigidBody b) =>
        NarrowPhase.Overlap(a.Shapes[0], b.Shapes[0], a.Orientation, b.Orientation, a.Position, b.Position);

    /// <summary>Has the library loaded and compiled on another thread, so that the first crash doesn't hitch.</summary>
    public static void WarmUp()
    {
        if (warmUp is null) (warmUp = Task.Run(Rehearse)).Forget();
    }

    private static RigidBody AddScenery(World world, RigidBodyShape shape)
    {
        var rigid = world.CreateRigidBody();
        rigid.MotionType = MotionType.Static;
        rigid.AddShape(shape, MassInertiaUpdateMode.Preserve);
        return rigid;
    }

    // A heap of every kind of shape, dropped into a floor.
    private static void Rehearse()
    {
        using var world = CreateWorld();
        world.BroadPhaseFilter = null;

        RigidBodyShape[] shapes = [new BoxShape(8, 8, 1), new BoxShape(1), new CylinderShape(1, 0.5f)];
        var heap = Array.ConvertAll(shapes, shape => AddScenery(world, shape));
        world.DynamicTree.RayCast(Vectors.Skyward, Vector3.UnitZ, 10, null, null, out _, out _, out _);

        foreach (var rigid in heap[1..])
        {
            rigid.Position = Vectors.Skyward * 0.9f;
            Overlap(rigid, heap[0]);
            rigid.MotionType = MotionType.Dynamic;
            rigid.SetMassInertia(1);
            rigid.ApplyImpulse(Vectors.Skyward * 3, Vector3.One);
        }

        for (var step = 0; step < 25; step++) Step(world);
        foreach (var rigid in heap) world.Remove(rigid);
    }

    // The parts of one thing may start inside each other, as wheels do in a car; pushing them apart would be a blast.
    private sealed class SolidPairs : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            (ColliderOf(proxyA), ColliderOf(proxyB)) is ({ IsTrigger: false } a, { IsTrigger: false } b)
            && !a.IsKinOf(b);
    }
}
