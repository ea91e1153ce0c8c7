/*
 * Checks what a ray hits and where. Most tests cast straight down through CastDown, from z = -10
 * along +z with no limit of length and on all layers, and compare the point or the lack of a hit.
 * Apart from one test that steps first, no frames are run, so a cast must work from the objects as
 * they stand at that moment.
 */
namespace Engine.Tests;

public sealed class RayTests : EngineTest
{
    [Fact]
    public void A_ray_finds_the_nearest_collider_of_its_layers_within_its_length()
    {
        Assert.Null(CastDown(0, 0));
        var ground = Toys.Ground();
        ground.Owner.Layer = LayerMask.NumberOf("Ground");
        var trigger = Toys.Box("Trigger", new Vector3(0, 0, -2));
        trigger.IsTrigger = true;

        // The box is centred at -2 and 1 high, so its top is at -2.5; triggers count as hits too.
        Assert.Equal(new RayHit(trigger, new Vector3(0, 0, -2.5f)), CastDown(0, 0));
        Assert.Same(ground, App.Physics.Raycast(Down(0, 0), 1000, LayerMask.Of("Ground"))?.Collider);
        // From -10, a length of 7 ends at -3, just short of the trigger.
        Assert.Null(App.Physics.Raycast(Down(0, 0), 7, LayerMask.All));
        Assert.Null(CastDown(31, 0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Slanted_rays_from_afar_all_meet_a_flat_box_at_its_surface(float thickness)
    {
        // The centre is shifted by half the thickness so that the top stays at z = 3, even for a
        // box with no height.
        Toys.Box("Ground", new Vector3(0, 0, 3 + thickness / 2), new Vector3(40, 40, thickness));
        var direction = new Vector3(0, 0.4f, 1).Direction();
        for (var i = 0; i < 200; i++)
        {
            // Kept within 19 of a half-width of 20, so that no ray comes in past an edge.
            var target = new Vector3(SharedRandom.Range(-19f, 19f), SharedRandom.Range(-19f, 19f), 3);
            var hit = App.Physics.Raycast(new Ray(target - direction * 60, direction), 1000, LayerMask.All);
            Expect.Near(target, hit!.Value.Point, 2e-4f);
        }
    }

    [Fact]
    public void A_ray_sees_changes_made_since_the_last_step()
    {
        var parent = new SceneObject("Parent");
        var box = Toys.Box("Box", Vector3.Zero, new Vector3(4, 1, 1));
        box.Transform.SetParent(parent.Transform);
        Host.Step(5);

        // No step follows from here on, and the changes build on each other. The box now spans x
        // from 8 to 12; turned, it reaches 2 along y, and scaled by 3 it reaches 6, so the cast at
        // y = 5 hits only then.
        parent.Transform.Position = new Vector3(10, 0, 0);
        Assert.Null(CastDown(0, 0));
        Assert.NotNull(CastDown(11.9f, 0));

        parent.Transform.Rotation = Rotations.FromEuler(new Vector3(0, 0, 90));
        Assert.Null(CastDown(11.9f, 0));
        Assert.Null(CastDown(10, 5));

        parent.Transform.LocalScale = new Vector3(3);
        Expect.Near(new Vector3(10, 5, -1.5f), CastDown(10, 5)!.Value.Point);

        parent.Active = false;
        Assert.Null(CastDown(10, 0));
        parent.Active = true;
        Assert.NotNull(CastDown(10, 5));
    }

    [Fact]
    public void A_cylinder_stands_along_z_around_its_centre()
    {
        var post = new SceneObject("Post").Add<CylinderCollider>();
        (post.Radius, post.Height, post.Centre) = (1, 6, new Vector3(5, 0, -3));

        Expect.Near(new Vector3(5, 0.9f, -6), CastDown(5, 0.9f)!.Value.Point, 1e-3f);
        // This point is 1.13 from the axis, outside the radius of 1 but inside the square around
        // it, so a box test would wrongly hit.
        Assert.Null(CastDown(5.8f, 0.8f));
    }

    private static Ray Down(float x, float y) => new(new Vector3(x, y, -10), Vector3.UnitZ);

    private static RayHit? CastDown(float x, float y) =>
        App.Physics.Raycast(Down(x, y), float.PositiveInfinity, LayerMask.All);
}
