/*
 * Gives the base collider a solver cylinder, its turn and its full extents, diameters rather than
 * radii.
 */
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A cylinder around the object's z axis.</summary>
public sealed class CylinderCollider : Collider
{
    /// <summary>
    /// The library's cylinder stands along Y; this quarter turn about X takes +Y to +Z.
    /// </summary>
    private static readonly Quaternion YOntoZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    [Authored]
    public float Radius { get; set; } = 0.5f;

    [Authored]
    public float Height { get; set; } = 1;

    private protected override Vector3 LocalSize => new(2 * Radius, 2 * Radius, Height);

    private protected override Quaternion ShapeRotation => YOntoZ;

    private protected override RigidBodyShape CreateShape() => new CylinderShape(1, 1);

    private protected override void Resize(RigidBodyShape shape, Vector3 size)
    {
        // One radius must serve both X and Y, so the wider wins: (2, 1, 3) gives radius 1, height
        // 3.
        var cylinder = (CylinderShape)shape;
        (cylinder.Radius, cylinder.Height) = (Math.Max(size.X, size.Y) / 2, size.Z);
    }
}
