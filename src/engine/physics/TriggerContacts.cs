using Jitter2.Collision;

namespace Engine;

/// <summary>Finds what has entered a trigger. The solver can't: it ignores what is not dynamic.</summary>
internal sealed class TriggerContacts
{
    // Enough from the start for a busy level, so that nothing has to grow in the middle of play.
    private const int Room = 64;

    private readonly List<IDynamicTreeProxy> nearby = new(Room);
    private readonly List<(Collider, Collider)> entered = new(Room);
    private HashSet<(Collider, Collider)> standing = new(Room);
    private HashSet<(Collider, Collider)> found = new(Room);

    /// <summary>Tells both objects of each contact that has begun since the last call.</summary>
    public void Report(List<Collider> colliders)
    {
        foreach (var collider in colliders)
        {
            if (collider.Body is not null) FindContacts(collider);
        }

        (standing, found) = (found, standing);
        found.Clear();

        // Only now, since a component may add, remove or change colliders when it is told.
        foreach (var (a, b) in entered)
        {
            Tell(a, b);
            Tell(b, a);
        }

        entered.Clear();
    }

    private static void Tell(Collider own, Collider other)
    {
        var components = own.Owner.Components;
        for (var i = 0; i < components.Count && other.Exists; i++)
        {
            if (components[i] is not { IsRunning: true, HadFirstFrame: true } listener) continue;
            Log.Guard((listener, other), call => call.listener.OnTrigger(call.other));
        }
    }

    private void FindContacts(Collider own)
    {
        own.Rigid!.World.DynamicTree.Query(nearby, own.Shape.WorldBoundingBox);
        foreach (var proxy in nearby)
        {
            var other = Solver.ColliderOf(proxy);
            var pair = own.Owner.Id < other.Owner.Id ? (own, other) : (other, own);
            if (found.Contains(pair) || own.IsKinOf(other)) continue;

            // A contact stands until the two part, even if neither is a trigger any more.
            var isNew = !standing.Contains(pair);
            if (isNew && !own.IsTrigger && !other.IsTrigger) continue;
            if (!Solver.Overlap(own.Rigid, other.Rigid!)) continue;

            found.Add(pair);
            if (isNew) entered.Add(pair);
        }

        nearby.Clear();
    }
}
