/*
 * Checks how bodies fall, collide, slide, spin and get cleaned up. Toys builds colliders and gives
 * them kinematic bodies without damping; Dropped() then hands a body over to the simulation, and
 * the host runs frames before positions are compared. The z axis points down, so heights above the
 * ground are negative and Skyward is -z. Results of the simulation are mostly compared within a
 * tolerance, and the expected numbers follow from simple mechanics.
 */
namespace Engine.Tests;

public sealed class BodyTests : EngineTest
{
    [Fact]
    public void A_body_falls_through_a_trigger_and_rests_on_the_ground()
    {
        Toys.Ground();
        Toys.Box("Bay", new Vector3(0, 0, -1), new Vector3(4, 4, 1)).IsTrigger = true;
        var box = Toys.Box("Box", new Vector3(0, 0, -4));
        // Lifts the unit box by half its height, so the object's position lies on its underside
        // and reads 0 when it rests on the ground.
        box.Centre = Vectors.Skyward * 0.5f;
        box.WithBody().Dropped();

        Host.Run(0.3);
        Assert.Equal(-4 + Physics.Gravity.Z * 0.3 * 0.3 / 2, box.Transform.Position.Z, 0.3);
        Host.Run(2);
        Expect.Near(Vector3.Zero, box.Transform.Position, 0.05f);

        // A trigger is not held up, so the box now sinks through the ground.
        box.IsTrigger = true;
        Host.Run(0.5);
        Assert.True(box.Transform.Position.Z > 2);
    }

    [Fact]
    public void A_small_fast_body_does_not_pass_through_thin_ground()
    {
        Toys.Box("Ground", new Vector3(0, 0, 0.1f), new Vector3(60, 60, 0.2f));
        // The heights differ so that the notes meet the ground at different moments within a
        // physics step.
        var notes = Enumerable.Range(0, 10)
            .Select(i => Toys.Box("Note", new Vector3(i, 0, -4 - i * 0.3f), new Vector3(0.4f, 0.2f, 0.05f)))
            .Select(note => note.WithBody().Dropped())
            .ToList();

        Host.Run(2);
        // A note that stands on its 0.4 side has its centre at -0.2, so -0.25 admits any resting
        // pose, while a value above 0 means it went into the ground.
        Assert.All(notes, note => Assert.InRange(note.Transform.Position.Z, -0.25f, 0));
    }

    [Fact]
    public void Forces_add_up_for_one_step_and_every_frame_shows_the_same_advance()
    {
        var body = Toys.Box("Note", Vector3.Zero).WithBody();
        body.Mass = 2;
        // Given while the body is still kinematic, so it must have no effect: the expected advance
        // has no y part.
        body.AddForce(new Vector3(0, 900, 0));
        body.Dropped();
        body.AddForce(new Vector3(150, 0, 0));
        body.AddForce(new Vector3(150, 0, 0));
        Host.Step(3);

        for (var frame = 0; frame < 30; frame++)
        {
            var before = body.Transform.Position;
            Host.Step();
            // 300 of force on a mass of 2 for one step of 0.02 s gives a speed of 3, or 3/60 a
            // frame. Physics runs 50 steps to 60 frames, so the advance is even only if positions
            // are smoothed between steps. Gravity's z is left out.
            Expect.Near(new Vector3(3f / 60, 0, 0), (body.Transform.Position - before) with { Z = 0 });
        }
    }

    [Fact]
    public void A_spin_or_a_blow_beside_the_centre_turns_a_body()
    {
        var spun = new SceneObject("Spun").Add<CylinderCollider>().WithBody().Dropped();
        var struck = Toys.Box("Struck", new Vector3(5, 0, 0)).WithBody().Dropped();
        spun.AddSpin(new Vector3(0, 0, MathF.PI / 2));
        // The blow lands 0.5 beside the centre, a turning impulse of 0.1. For a unit cube of mass
        // 1, with inertia 1/6, that is 0.6 radians a second, about 34 degrees after one second.
        struck.AddImpulse(new Vector3(0, 0.2f, 0), new Vector3(5.5f, 0, 0));

        Host.Run(1);
        Expect.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, spun.Transform.Rotation), 0.05f);
        Assert.InRange(struck.Transform.Rotation.ToEuler().Z, 30, 38);
    }

    [Fact]
    public void Bounciness_friction_and_damping_each_show()
    {
        Toys.Ground();
        // The y values lie 3 apart so that the boxes never touch one another. Friction is cleared
        // before tune runs, so a case changes only the property it is about.
        Body Thrown(float y, float z, Action<Body> tune)
        {
            var body = Toys.Box("Box", new Vector3(0, y, z)).WithBody();
            body.Friction = 0;
            tune(body);
            body.Dropped().AddImpulse(new Vector3(4, 0, 0), body.Transform.Position);
            return body;
        }

        var plain = Thrown(0, -2.5f, _ => { });
        var bouncy = Thrown(3, -2.5f, body => body.Bounciness = 0.7f);
        var rough = Thrown(6, -0.5f, body => body.Friction = 0.5f);
        var damped = Thrown(9, -0.5f, body => body.Damping = 2);

        Host.Run(0.7);
        Expect.Near(new Vector3(2.72f, 0, -0.5f), plain.Transform.Position, 0.1f);
        Assert.InRange(bouncy.Transform.Position.Z, -1.7f, -1.1f);
        Assert.Equal(0.65, rough.Transform.Position.X, 0.15);
        // Damping of 2 slows the start speed of 4 to a path of 4/2 * (1 - e^-1.4), about 1.51,
        // against 2.8 without it.
        Assert.Equal(1.5, damped.Transform.Position.X, 0.1);
    }

    [Fact]
    public void Wheels_stay_where_they_stood_when_their_car_flies_off()
    {
        Toys.Ground();
        var car = Toys.Car(Vector2.Zero);
        // World positions, taken before the wreck. The wheels are children of the car, so they
        // would fly along if their own bodies did not hold them in place.
        var wheels = car.Transform.Children.ToArray().ToDictionary(wheel => wheel, wheel => wheel.Position);
        car.Wreck();
        car.AddImpulse(new Vector3(5, 0, -9), car.Transform.Position);

        for (var frame = 0; frame < 40; frame++)
        {
            Host.Step();
            foreach (var (wheel, start) in wheels) Expect.Near(start, wheel.Position, 0.03f);
        }

        Assert.True(car.Transform.Position.X > 2);
    }

    [Fact]
    public void A_dynamic_body_goes_on_from_where_it_is_put_and_stops_when_it_turns_kinematic()
    {
        var body = Toys.Box("Box", Vector3.Zero).WithBody().Dropped();
        Host.Step(5);
        body.Transform.Position = new Vector3(7, 0, 0);
        Host.Step(5);
        // Compared exactly: smoothing must not blend the new place with the old one. Only x is
        // checked, as the body keeps falling.
        Assert.Equal(7, body.Transform.Position.X);

        body.IsKinematic = true;
        var stopped = body.Transform.Position;
        Host.Step(5);
        Assert.Equal(stopped, body.Transform.Position);
    }

    [Fact]
    public void Scenery_that_moves_shoves_a_body_at_rest()
    {
        Toys.Ground();
        var wall = Toys.Box("Wall", new Vector3(-3, 0, -1), new Vector3(1, 9, 2)).Transform;
        var box = Toys.Box("Box", new Vector3(0, 0, -0.5f)).WithBody().Dropped();
        // Lets the box come to rest first, so the wall has to set a resting body moving.
        Host.Run(3);

        for (var frame = 0; frame < 200; frame++)
        {
            wall.Position += new Vector3(0.025f, 0, 0);
            Host.Step();
        }

        // Two unit widths touch at a distance of 1. The wall gets there after 80 of the 200 frames
        // and pushes for the rest.
        Assert.InRange(box.Transform.Position.X - wall.Position.X, 0.8f, 1.3f);
    }

    [Fact]
    public void Steps_and_rays_allocate_nothing()
    {
        Toys.Ground();
        Toys.Car(Vector2.Zero).Wreck();
        var driven = Toys.Car(new Vector2(0, 5));
        var ray = new Ray(new Vector3(0, 0, -9), Vector3.UnitZ);

        Expect.NoAllocation(() =>
        {
            for (var frame = 0; frame < 120; frame++)
            {
                driven.Transform.Position = new Vector3(frame * 0.1f, 5, 0);
                App.Physics.Raycast(ray, 100, LayerMask.All);
                Host.Step();
            }
        });
    }

    [Fact]
    public void A_destroyed_level_leaves_nothing_behind()
    {
        var parts = CrashAndDestroyLevel();
        Host.Step(3);
        GC.Collect();

        Assert.Equal(0, App.Physics.BodyCount);
        Assert.DoesNotContain(parts, part => part.IsAlive);
    }

    /// <summary>
    /// A method of its own, so that no local of the test still refers to a collider when the
    /// garbage is collected.
    /// </summary>
    private List<WeakReference> CrashAndDestroyLevel()
    {
        Toys.Ground();
        for (var i = 0; i < 16; i++)
        {
            // Cars 2 long stand 1.9 apart, so neighbours overlap and have contacts when the level
            // goes.
            var car = Toys.Car(new Vector2(i * 1.9f - 15, 0));
            if (i % 2 == 0) car.Wreck();
        }

        Host.Run(0.5);
        // 16 cars of 5 bodies each, plus the ground, which counts although it has no Body
        // component.
        Assert.Equal(81, App.Physics.BodyCount);
        foreach (var root in App.Stage.ActiveScene.Roots) root.Destroy();
        return [.. App.Stage.FindAll<Collider>().Select(collider => new WeakReference(collider))];
    }
}
