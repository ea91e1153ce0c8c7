/*
 * Fixes the conventions of placement and rotation: the order in which a child is scaled, turned
 * and moved, the order of Euler angles, and how a limited turn ends. Angles are in degrees.
 * Results are mostly compared by where they carry a vector, within a tolerance.
 */
namespace Engine.Tests;

public sealed class TransformTests : EngineTest
{
    [Fact]
    public void A_child_is_scaled_then_turned_then_moved_and_can_keep_its_place_when_it_leaves()
    {
        var (parent, child) = (new SceneObject("Parent").Transform, new SceneObject("Child").Transform);
        (parent.Position, parent.LocalScale) = (new Vector3(10, 0, 0), new Vector3(2));
        parent.Rotation = Rotations.FromEuler(new Vector3(0, 0, 90));
        (child.Position, child.Rotation) = (Vector3.UnitX, Rotations.FromEuler(new Vector3(0, 90, 0)));

        // Without keeping the world placement, the child's position (1, 0, 0) becomes local.
        // Scaled by 2 it is (2, 0, 0), turned 90 degrees about z it is (0, 2, 0), and moved it is
        // (10, 2, 0).
        child.SetParent(parent, keepWorldPlacement: false);
        var placed = child.Matrix;
        Expect.Near(new Vector3(10, 2, 0), child.Position);
        // The child's own turn about y carries z to x, then the parent's turn about z carries x to
        // y.
        Expect.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, child.Rotation));

        // Out to the root and back in. By default the world placement is kept, and a point off the
        // axes shows errors in scale and rotation too.
        foreach (var next in new[] { null, parent })
        {
            child.SetParent(next);
            Expect.Near(Vector3.Transform(new Vector3(1, 2, 3), placed), Vector3.Transform(new(1, 2, 3), child.Matrix));
        }

        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    /// <summary>
    /// An x of 300 must come back as 300 and not as -60. At 90 and 270 the y and z turns share one
    /// axis, so only their combination can be known; reading back gives it to y and leaves z at 0.
    /// </summary>
    [Theory]
    [InlineData(20, 130, 250)]
    [InlineData(300, 0, 10)]
    [InlineData(90, 40, 0)]
    [InlineData(270, 200, 0)]
    public void Euler_angles_apply_z_then_x_then_y_and_can_be_read_back(float x, float y, float z)
    {
        static Quaternion About(Vector3 axis, float degrees) =>
            Quaternion.CreateFromAxisAngle(axis, float.DegreesToRadians(degrees));

        var rotation = Rotations.FromEuler(new Vector3(x, y, z));
        // In a quaternion product the right-hand factor acts first, so z comes before x and x
        // before y.
        var stepwise = About(Vector3.UnitY, y) * About(Vector3.UnitX, x) * About(Vector3.UnitZ, z);
        Assert.Equal(0, rotation.AngleTo(stepwise), 0.01);
        Expect.Near(new Vector3(x, y, z), rotation.ToEuler(), 0.05f);
    }

    [Fact]
    public void A_turn_towards_a_heading_is_limited_and_ends_exactly_on_it()
    {
        var from = Rotations.Looking(Vector3.UnitX, Vectors.Skyward);
        var to = Rotations.Looking(new Vector3(0, 5, 0), Vectors.Skyward);
        var halfway = from.TurnedTowards(to, 45);

        Expect.Near(new Vector3(1, 1, 0).Direction(), Vector3.Transform(Vector3.UnitZ, halfway));
        Expect.Near(Vectors.Skyward, Vector3.Transform(Vector3.UnitY, halfway));
        // After 45 of the 90 degrees, 45 remain. A limit of 46 reaches beyond the target, and the
        // result is the target itself, without overshoot or rounding.
        Assert.Equal(to, halfway.TurnedTowards(to, 46));
    }
}
