/*
 * Plays the levels and checks the rules that their layouts must keep: they can be won with three
 * stars, bays match their cars, money stays on the lot and walls keep clear of starts and bays.
 * Routes.Winning is indexed by level number, so a level added to UserLocalData.LevelCount needs a
 * winning route at the same index. The tests that take Levels get a fresh game for each level,
 * while the first test plays through them in one game to check the running total and the return to
 * level 0.
 */
namespace Parkline.Tests;

public class LevelTests
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, UserLocalData.LevelCount)];

    [Fact]
    public void The_pointer_alone_wins_every_level_with_three_stars_and_comes_round_to_the_first()
    {
        using var game = HeadlessGame.Start();
        HashSet<ParkingDirection> directions = [];
        for (var level = 0; level < UserLocalData.LevelCount; level++)
        {
            Assert.Equal($"Level {level}", game.TextOf("Number"));
            game.Draw(Routes.Winning[level]);
            // The time is taken after drawing, so the range below measures the drive alone.
            var setOff = App.Clock.Time;
            game.RunUntil<WinSignal>();

            Assert.InRange(App.Clock.Time - setOff, 1.8, 6);
            // The total carries over between levels: after level 2 it is 3 * (2 + 1) = 9, so one
            // missed star shows here.
            Assert.Equal($"{3 * (level + 1)}", game.TextOf("Total"));
            foreach (var parking in Level.Root.GetInTree<CarParking>())
            {
                directions.Add(parking.parkingDirection);
                Assert.Equal(0, AxisOf(parking.Owner, Vector3.UnitZ).AngleTo(parking.RequiredDirection), 0.1f);
                Assert.Equal(0, AxisOf(parking.Owner, Vector3.UnitY).AngleTo(Vectors.Skyward), 0.1f);
            }

            game.Click("Next");
            game.Run(seconds: 0.5);
        }

        Assert.Equal("Level 0", game.TextOf("Number"));
        // The set drops repeats, so a count of 4 means that the levels together use four different
        // parking directions.
        Assert.Equal(4, directions.Count);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Straight_lines_win_only_the_first_level(int level)
    {
        using var game = HeadlessGame.Start(level);
        // An empty list of points makes the hand go straight from the car to its bay.
        Assert.Equal(level == 0, game.Wins(Level.Cars.Select(car => new Route(car, []))));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_has_three_stars_and_money_and_its_bays_point_the_way_their_cars_must_park(int level)
    {
        using var game = HeadlessGame.Start(level);
        Assert.Equal(3, Level.Root.GetInTree<Star>().Count());
        Assert.NotEmpty(Level.Root.GetInTree<Money>());
        Assert.All(Level.Root.GetInTree<CarParking>(), parking =>
            Assert.Equal(0, AxisOf(parking.parkingPlace, Vector3.UnitY).AngleTo(parking.RequiredDirection), 0.1f));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_money_lands_on_the_lot_whether_one_car_crashes_or_two(int level)
    {
        using var game = HeadlessGame.Start(level);
        for (var crashes = 1; crashes <= 2; crashes++)
        {
            // The signals are fired by hand, twice in the same frame in the second round, to see
            // that a double crash does not throw the money further. Replay then brings fresh money
            // for the next round.
            for (var i = 0; i < crashes; i++) game.Signals.Fire<LoseSignal>();
            game.Run(seconds: 2.5);
            Assert.All(Level.Root.GetInTree<Money>(), cash =>
                Assert.True(cash.Transform.Position is { Y: > -11.6f, Z: > 0.3f }, $"{cash.Transform.Position}"));
            game.Click("Replay");
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Walls_shuttle_clear_of_the_starts_and_the_bays(int level)
    {
        using var game = HeadlessGame.Start(level);
        // No path is drawn, so the cars stay at their starts and these places hold for the whole
        // run.
        var places = Level.Cars.SelectMany(car => new[] { Level.Car(car), Level.Bay(car) }).ToList();
        var (walls, start) = (Level.Walls, Level.Walls[0].Transform.Position.X);
        List<float> travelled = [];
        for (var frame = 0; frame < 600; frame++)
        {
            game.Step();
            travelled.Add(walls[0].Transform.Position.X - start);
            Assert.All(walls, wall => Assert.All(places, place =>
                Assert.True(Vector3.Distance(wall.Transform.Position, place.Transform.Position) > 4)));
        }

        // Travel is signed and measured from the first position. More than 3 shows the outward
        // trip, and a value below 0 shows that the wall came back past its starting point.
        Assert.True(travelled.Max() > 3 && travelled.Min() < 0, "The wall went to its target and all the way back.");
    }

    [Theory]
    [InlineData(3, 1.9f)]
    [InlineData(5, 0)]
    public void The_right_paths_at_the_wrong_moment_run_into_a_wall(int level, float cue)
    {
        using var game = HeadlessGame.Start(level);
        var routes = Routes.Winning[level];
        // The paths stay the winning ones and just the cue of the last route changes, so a loss
        // comes from timing and not from the line.
        Assert.False(game.Wins([.. routes[..^1], routes[^1] with { Cue = cue }]));
        Assert.NotEqual(0, game.Heard<LoseSignal>());
    }

    private static Vector3 AxisOf(SceneObject item, Vector3 axis) => Vector3.Transform(axis, item.Transform.Rotation);
}
