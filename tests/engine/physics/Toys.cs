namespace Engine.Tests;

/// <summary>Things to drop, push and drive into each other.</summary>
internal static class Toys
{
    /// <summary>Scenery whose top is at z = 0.</summary>
    public static BoxCollider Ground() => Box("Ground", new Vector3(0, 0, 0.5f), new Vector3(60, 60, 1));

    public static BoxCollider Box(string name, Vector3 position, Vector3? size = null)
    {
        var box = new SceneObject(name) { Transform = { Position = position } }.Add<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return box;
    }

    /// <summary>Gives a collider a kinematic body that loses no speed to the air.</summary>
    public static Body WithBody(this Collider collider, bool isTrigger = false)
    {
        collider.IsTrigger = isTrigger;
        var body = collider.Owner.Add<Body>();
        body.Damping = 0;
        return body;
    }

    public static Body Dropped(this Body body)
    {
        body.IsKinematic = false;
        return body;
    }

    /// <summary>A kinematic trigger that stands on the ground, with four such wheels inside its box.</summary>
    public static Body Car(Vector2 place)
    {
        var box = Box("Car", new Vector3(place, 0), new Vector3(2, 1, 0.8f));
        box.Centre = Vectors.Skyward * 0.4f;
        foreach (var corner in new Vector2[] { new(1, 1), new(1, -1), new(-1, 1), new(-1, -1) })
        {
            var wheel = new SceneObject("Wheel").Add<CylinderCollider>();
            (wheel.Radius, wheel.Height) = (0.2f, 0.15f);
            wheel.Transform.SetParent(box.Transform);
            wheel.Transform.LocalPosition = new Vector3(corner * new Vector2(0.6f, 0.4f), -0.2f);
            wheel.Transform.LocalRotation = Rotations.FromEuler(new Vector3(90, 0, 0));
            wheel.WithBody(isTrigger: true);
        }

        return box.WithBody(isTrigger: true);
    }

    /// <summary>Makes every body of a tree solid and dynamic, the innermost first.</summary>
    public static void Wreck(this Body car)
    {
        foreach (var body in car.Owner.GetInTree<Body>().Reverse())
        {
            body.Dropped().Owner.Require<Collider>().IsTrigger = false;
        }
    }
}
