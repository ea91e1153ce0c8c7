using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine;

/// <summary>
/// A shape that rays hit and bodies touch. It belongs to the <see cref="Body"/> on its own object; without one it is
/// scenery, which follows its transform.
/// </summary>
[OnePerObject]
public abstract class Collider : Component
{
    // The solver refuses a shape without volume.
    private static readonly Vector3 SmallestSize = new(1e-4f);

    private Vector3 size;

    /// <summary>A trigger reports what enters it, and neither pushes nor is pushed.</summary>
    [Authored]
    public bool IsTrigger
    {
        get;
        set
        {
            field = value;
            if (value) Rigid?.ClearContactCache();
        }
    }

    /// <summary>The middle of the shape in the object's own space; a body turns about it.</summary>
    [Authored]
    public Vector3 Centre { get; set; }

    /// <summary>The solver's body, which sits at <see cref="Centre"/>; null unless the collider is running.</summary>
    internal RigidBody? Rigid { get; private set; }

    internal RigidBodyShape Shape => Rigid!.Shapes[0];

    internal Body? Body => Owner.Get<Body>() is { IsRunning: true } body ? body : null;

    /// <summary>Where the transform puts the shape.</summary>
    internal Pose Pose
    {
        get => new(Vector3.Transform(Centre, Transform.Matrix), Transform.Rotation * ShapeRotation);
        set
        {
            var rotation = value.Rotation * Quaternion.Conjugate(ShapeRotation);
            Transform.Rotation = rotation;
            Transform.Position = value.Position - Vector3.Transform(Centre * Transform.Scale, rotation);
        }
    }

    /// <summary>The size of the box around the shape, in the object's own space.</summary>
    private protected abstract Vector3 LocalSize { get; }

    /// <summary>Turns the solver's shape onto the object's axes.</summary>
    private protected virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Moves the shape to where the transform is now.</summary>
    internal void Follow()
    {
        var rigid = Rigid!;
        var worldSize = Vector3.Max(Vector3.Abs(LocalSize * Transform.Scale), SmallestSize);
        if (worldSize != size)
        {
            Resize(Shape, size = worldSize);
            rigid.World.DynamicTree.Update(Shape);
        }

        var pose = Pose;
        if (pose.Position != (Vector3)rigid.Position) rigid.Position = pose.Position;
        if (pose.Rotation != (Quaternion)rigid.Orientation) rigid.Orientation = pose.Rotation;
    }

    /// <summary>Whether one of the two objects is part of the other.</summary>
    internal bool IsKinOf(Collider other) => Transform.IsWithin(other.Transform) || other.Transform.IsWithin(Transform);

    protected sealed override void OnEnable()
    {
        Rigid = App.Physics.Add(this);
        Rigid.AddShape(CreateShape(), MassInertiaUpdateMode.Preserve);
        size = default;
        Follow();
        Body?.Configure();
    }

    protected sealed override void OnDisable()
    {
        App.Physics.Remove(this);
        Rigid = null;
        Body?.Configure();
    }

    private protected abstract RigidBodyShape CreateShape();

    private protected abstract void Resize(RigidBodyShape shape, Vector3 size);
}
