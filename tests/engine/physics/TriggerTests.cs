/*
 * Checks when two touching colliders tell each other through OnTrigger. A private Listener
 * component passes the call to a delegate, which in most tests adds "X met Y" to the shared list.
 * Objects are built with Toys, moved by setting their positions, and the host is run so that
 * physics can find the contacts. A contact needs a trigger on one side at least and a body on one
 * side at least.
 */
namespace Engine.Tests;

public sealed class TriggerTests : EngineTest
{
    private readonly List<string> heard = [];

    [Theory]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, true, true, true, true)]
    [InlineData(true, false, false, true, false)]
    [InlineData(false, true, true, false, false)]
    public void A_contact_needs_a_trigger_and_a_body(bool bodyA, bool triggerA, bool triggerB, bool bodyB, bool told)
    {
        var (a, b) = (Listening("A", 0), Listening("B", 0.5f));
        if (bodyA) a.WithBody();
        if (bodyB) b.WithBody();
        (a.IsTrigger, b.IsTrigger) = (triggerA, triggerB);

        // The boxes overlap by half and their bodies are kinematic, so nothing pushes them apart
        // while the host runs.
        Host.Run(0.5);
        Assert.Equal(told ? ["A met B", "B met A"] : [], heard);
    }

    [Fact]
    public void A_contact_is_reported_again_only_after_the_two_have_parted()
    {
        var mover = Listening("Mover", -3);
        var body = mover.WithBody(isTrigger: true);
        Toys.Box("Wall", Vector3.Zero);

        int HeardAfter(Action change)
        {
            change();
            // Two frames last 0.033 s, so at least one physics step of 0.02 s falls within them; a
            // single frame may have none.
            Host.Step(2);
            return heard.Count;
        }

        Assert.Equal(0, HeardAfter(() => mover.Transform.Position = new Vector3(-1.01f, 0, 0)));
        // Unit boxes touch at a distance of 1, so moving from 1.01 to 0.99 makes the first
        // contact. Switching trigger or kinematic afterwards must not count as parting.
        Assert.Equal(1, HeardAfter(() => mover.Transform.Position = new Vector3(-0.99f, 0, 0)));
        Assert.Equal(1, HeardAfter(() => mover.IsTrigger = false));
        Assert.Equal(1, HeardAfter(() => mover.IsTrigger = true));
        Assert.Equal(1, HeardAfter(() => body.IsKinematic = false));
        Assert.Equal(1, HeardAfter(() => body.IsKinematic = true));
        Assert.Equal(1, HeardAfter(() => mover.Transform.Position = new Vector3(3, 0, 0)));
        Assert.Equal(2, HeardAfter(() => mover.Transform.Position = Vector3.Zero));
    }

    [Fact]
    public void An_object_does_not_meet_its_own_parts_but_meets_a_wall_that_moves_into_it()
    {
        var car = Toys.Car(Vector2.Zero);
        Listen(car.Owner);
        var wall = Toys.Box("Wall", new Vector3(5, 0, 0));
        Host.Run(0.2);
        Assert.Empty(heard);

        // The wall now starts at x = 0.9. It overlaps the car, which ends at 1, but not the
        // wheels, which end at 0.8.
        wall.Transform.Position = new Vector3(1.4f, 0, 0);
        Host.Run(0.2);
        Assert.Equal(["Car met Wall"], heard);
    }

    [Fact]
    public void The_other_side_is_told_even_if_the_first_throws_or_switches_itself_off()
    {
        var star = Toys.Box("Star", Vector3.Zero).Owner;
        star.Add<Listener>().Heard = _ =>
        {
            // Switching off and throwing in the same callback tests both ways in which the first
            // side could keep the car from being told.
            star.Active = false;
            throw new InvalidOperationException("Gone");
        };
        Listening("Car", 0).WithBody(isTrigger: true);

        Host.Run(0.1);
        Assert.Equal(["Car met Star"], heard);
        Assert.Contains("Gone", Assert.Single(Host.TakeErrors()));
    }

    [Fact]
    public void Cars_that_turn_dynamic_in_their_callbacks_are_thrown_up_and_land()
    {
        Toys.Ground();
        Body[] cars = [Toys.Car(new Vector2(-9, 0)), Toys.Car(new Vector2(9, 0.2f))];
        var crashes = 0;
        foreach (var car in cars)
        {
            car.Owner.Add<Listener>().Heard = other =>
            {
                // The wheels and the ground cause contacts as well, so only a meeting with the
                // other car counts as a crash.
                if (other.Owner.Name != "Car") return;
                crashes++;
                // Changes bodies in the middle of contact reporting. The other car must still be
                // told, which the count of 2 below confirms.
                car.Wreck();
                car.AddImpulse(Vectors.Skyward * 8, car.Transform.Position);
            };
        }

        // The cars close in by 0.2 a frame and touch after about 80; the limit of 200 ends the
        // loop if they never meet.
        for (var frame = 0; frame < 200 && crashes == 0; frame++)
        {
            foreach (var car in cars) car.Transform.Position = car.Transform.Position.MovedTowards(Vector3.Zero, 0.1f);
            Host.Step();
        }

        Host.Run(0.3);
        Assert.All(cars, car => Assert.InRange(car.Transform.Position.Z, -2, -0.8f));
        Host.Run(2.7);
        Assert.Equal(2, crashes);
        Assert.All(App.Stage.FindAll<Body>(), body =>
        {
            // A car's position lies on its underside, so it reads about 0 on its wheels, -0.8 on
            // its roof and -1 on its end.
            Assert.InRange(body.Transform.Position.Z, -1.1f, 0.05f);
            Assert.InRange(body.Transform.Position.XY().Length(), 0, 8);
        });
    }

    private BoxCollider Listening(string name, float x)
    {
        var box = Toys.Box(name, new Vector3(x, 0, 0));
        Listen(box.Owner);
        return box;
    }

    private void Listen(SceneObject item) =>
        item.Add<Listener>().Heard = other => heard.Add($"{item} met {other.Owner}");

    private sealed class Listener : Component
    {
        public Action<Collider>? Heard { get; set; }

        /// <summary>
        /// Does nothing until Heard is set, which happens only after the component has been added.
        /// </summary>
        protected override void OnTrigger(Collider other) => Heard?.Invoke(other);
    }
}
