/*
 * Supplies the box that Collider.Follow fits to Size times the transform's scale.
 */
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A box whose sides follow the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    [Authored]
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override Vector3 LocalSize => Size;

    /// <summary>
    /// The 1 lasts only until OnEnable calls Follow, which sets the real size.
    /// </summary>
    private protected override RigidBodyShape CreateShape() => new BoxShape(1);

    private protected override void Resize(RigidBodyShape shape, Vector3 size) => ((BoxShape)shape).Size = size;
}
