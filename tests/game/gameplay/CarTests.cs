/*
 * Drives cars along drawn routes and checks parking, crashes, walls and stars by positions and by
 * the signals counted with Heard. Each test starts its own headless game, draws routes, and then
 * advances time with Run, Step or RunUntil, since the cars need frames to move. Level looks up
 * objects of the running game without being handed it, so a reference taken before a rebuild still
 * points at the old level. Some tests place cars or fire signals directly to reach a state without
 * driving there.
 */
namespace Parkline.Tests;

public class CarTests
{
    /// <summary>Level 2's cars, with one thing changed or added.</summary>
    private static HeadlessOptions Level2With(string children) => new()
    {
        Content =
        {
            ["Original.json"] = File.ReadAllText(Repository.PathOf("content/levels/level_2.json")),
            ["level_2.json"] = $$"""{ "template": "Original", "children": [{{children}}] }""",
        },
    };

    [Theory]
    [InlineData(19, true)]
    [InlineData(-19, true)]
    [InlineData(21, false)]
    public void A_car_parks_when_its_last_stretch_is_within_twenty_degrees(float degrees, bool parks)
    {
        using var game = HeadlessGame.Start();
        var bay = Level.Bay("Red").Transform.Position.XY();
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));

        game.Press(Hand.PixelOf(Level.Car("Red").Transform.Position.XY()));
        game.Move(Hand.PixelOf(Vector2.Zero));
        // The last stretch is 4 units long and turned by the given angle. At 19 degrees this point
        // is about 1.30 to the left of the bay and 3.78 below it, so the car arrives 19 degrees
        // off straight up.
        game.Move(Hand.PixelOf(bay - new Vector2(sin, cos) * 4));
        game.Move(Hand.PixelOf(bay));
        game.Run(seconds: 4);

        // The car reaches the bay in all three cases; the angle decides just whether that counts
        // as a win.
        Assert.Equal(bay, Level.Car("Red").Transform.Position.XY());
        Assert.Equal(parks ? 1 : 0, game.Heard<WinSignal>());
    }

    [Theory]
    [InlineData(0.45f, 3.5f, 0.45f, 6.5f, true)]
    [InlineData(2.4f, 4.2f, 0.2f, 5.2f, true)]
    [InlineData(2.6f, 4.5f, 2.2f, 7, false)]
    [InlineData(2.6f, 9.4f, 0, 10, false)]
    public void A_shaky_hand_parks_by_the_open_end_only(float x1, float y1, float x2, float y2, bool parks)
    {
        using var game = HeadlessGame.Start();
        var route = new Route("Red", [(0, 0), (x1, y1), (x2, y2)]);
        // Each seed gives another shake of the hand, the same on each run. Replay puts the level
        // back before the next seed.
        for (var seed = 0; seed < 5; seed++)
        {
            Assert.Equal(parks, game.Wins([route], new Hand(new Random(seed))));
            game.Click("Replay");
        }

        // Missing the bay must not count as a crash, so this holds for the failing rows too.
        Assert.Equal(0, game.Heard<LoseSignal>());
    }

    [Fact]
    public void The_car_rests_on_every_point_but_its_body_keeps_moving()
    {
        using var game = HeadlessGame.Start();
        game.Draw(Routes.Winning[0]).Run(seconds: 0.6);
        var (car, body) = (Level.Car("Red").Transform, Level.Car("Red").Transform.Find("CarLook")!);

        List<(float Car, float Body)> steps = [];
        for (var frame = 0; frame < 40; frame++)
        {
            var before = (Car: car.Position.Y, Body: body.Position.Y);
            game.Step();
            steps.Add((car.Position.Y - before.Car, body.Position.Y - before.Body));
        }

        Assert.Contains(steps, step => step.Car == 0);
        // Compares the slowest with the fastest frame of the body. Steps of 0.08 and 0.10 give 0.8
        // and pass, while a body that paused with the car would give 0.
        Assert.InRange(steps.Min(step => step.Body) / steps.Max(step => step.Body), 0.7f, 1);
    }

    [Fact]
    public void A_crash_throws_the_cars_up_scatters_wheels_and_money_and_rebuilds_the_level_once()
    {
        using var game = HeadlessGame.Start(level: 2);
        game.Draw(Routes.HeadOn).RunUntil<LoseSignal>();
        // These are read before the rebuild: level and car must stay the old objects, and stars is
        // the count that the crash may not change.
        var (level, car, stars) = (Level.Root, Level.Car("Red"), game.Progress.StarArchived);

        game.Run(seconds: 0.4);
        // Height grows towards negative z, so a lower z means higher up.
        Assert.True(car.Transform.Position.Z < 0, "The car is more than a unit above the ground.");

        game.Run(seconds: 2.5);
        var wreck = car.Transform.Position;
        Assert.Contains(car.GetInTree<Body>(), wheel => Vector3.Distance(wheel.Transform.Position, wreck) > 2);
        Assert.All(level.GetInTree<Money>(), cash => Assert.InRange(cash.Transform.Position.Z, 0.4f, 1));
        Assert.Equal(stars, game.Progress.StarArchived);
        Assert.Equal(0, game.Heard<ResetLevelSignal>());

        // Up to here 2.9 seconds have passed since the loss without a rebuild, and after this step
        // 3.1. The rebuild therefore falls between the two and must happen once.
        game.Run(seconds: 0.2);
        Assert.Equal(1, game.Heard<ResetLevelSignal>());
        Assert.False(level.Exists);
        Assert.Empty(game.Paths);
    }

    [Theory]
    [InlineData(-3, -5, -7.6f, -5)]
    [InlineData(3, -5, 7.6f, -5)]
    [InlineData(0, -10, 0, -12.4f)]
    [InlineData(2, 5, 2, 12.4f)]
    public void A_path_that_slips_off_the_asphalt_takes_its_car_into_the_kerb(float x1, float y1, float x2, float y2)
    {
        using var game = HeadlessGame.Start();
        // The end points at 7.6 across or 12.4 along lie beyond the asphalt. The route is marked
        // as not ending in a bay, and the car must still drive on until the level is lost.
        Assert.False(game.Wins([new Route("Red", [(x1, y1), (x2, y2)], EndsInBay: false)]));
        Assert.Equal(1, game.Heard<LoseSignal>());
    }

    [Fact]
    public void Replay_after_a_crash_keeps_the_new_paths()
    {
        using var game = HeadlessGame.Start(level: 2);
        game.Draw(Routes.HeadOn).RunUntil<LoseSignal>();
        game.Click("Replay");
        // Four seconds reach past the moment when the crash would have rebuilt the level by
        // itself. A rebuild left pending after Replay would wipe the new path.
        game.Draw(Routes.RedCarOnly).Run(seconds: 4);
        Assert.Single(game.Paths);
    }

    [Fact]
    public void A_wall_hits_only_a_car_with_a_path_and_then_no_car_starts()
    {
        using var game = HeadlessGame.Start(level: 2, Level2With(
            """{ "template": "MovingWall", "position": [-9, -8], "with": { "to": [3, 0], "speed": 3 } }"""));
        // The wall moves while no car has a path, and contact with a waiting car must not lose the
        // level.
        game.Run(seconds: 3);
        Assert.Equal(0, game.Heard<LoseSignal>());

        game.Draw(Routes.RedCarOnly).RunUntil(() => game.Heard<LoseSignal>() > 0);
        var start = Level.Car("Blue").Transform.Position;
        game.Draw([new Route("Blue", [(4.4f, -4)], EndsInBay: false)]).Run(seconds: 0.5);

        // Red's path alone does not raise this signal, so Blue's path was accepted and completed
        // the set. Blue must stay put all the same, because the level is already lost.
        Assert.Equal(1, game.Heard<DoneDrawingSignal>());
        Assert.Equal(start, Level.Car("Blue").Transform.Position);
    }

    [Fact]
    public void A_star_that_two_cars_reach_in_one_step_counts_once()
    {
        using var game = HeadlessGame.Start(level: 2);
        var star = Level.Root.GetInTree<Star>().First().Transform.Position;
        // The cars are set one unit to either side of the star, so both touch it in the same step
        // and a double count would give 2.
        Level.Car("Red").Transform.Position = star - Vector3.UnitX;
        Level.Car("Blue").Transform.Position = star + Vector3.UnitX;

        game.Run(seconds: 0.1);
        Assert.Equal(1, game.Progress.StarArchived);
    }

    [Fact]
    public void A_star_that_a_car_touches_after_the_level_is_lost_stays_where_it_is()
    {
        using var game = HeadlessGame.Start(level: 2);
        var stars = Level.Root.GetInTree<Star>().ToList();
        // This first touch proves that placing a car on a star collects it, so the unchanged count
        // after the loss is due to the loss.
        Level.Car("Blue").Transform.Position = stars[0].Transform.Position;
        game.Run(seconds: 0.1);
        Assert.Equal(1, game.Progress.StarArchived);

        game.Signals.Fire<LoseSignal>();
        Level.Car("Red").Transform.Position = stars[1].Transform.Position;
        game.Run(seconds: 0.1);
        Assert.Equal(1, game.Progress.StarArchived);
        Assert.True(stars[1].Owner.IsLive);
    }
}
