/*
 * Checks how strokes of the pointer become paths: where they start and end, how they are spaced
 * and coloured, and when they are refused or dropped. Most tests draw whole routes and inspect
 * game.Paths straight away, before the cars have driven. The interruption test steps a stroke
 * frame by frame instead, to break it off with the pointer still down. The last test follows a
 * touch effect through its pool across a rebuild.
 */
using Vorlane.Scripts.Core;

namespace Parkline.Tests;

public class DrawingTests
{
    /// <summary>
    /// Stops well before the bay, which makes an unfinished path that still counts as the car's one
    /// path.
    /// </summary>
    private static readonly Route Short = new("Red", [(-4.4f, -4)], EndsInBay: false);

    [Fact]
    public void A_tap_leaves_the_car_waiting_and_a_car_takes_only_one_path()
    {
        using var game = HeadlessGame.Start(level: 2);
        // The first child of a car shows while the car waits for a path and goes out once it has
        // one.
        var marker = Level.Car("Red").Transform.Children[0].Owner;

        game.Click(PixelOf(Level.Car("Red")));
        Assert.Empty(game.Paths);
        Assert.True(marker.Active);

        game.Draw([Short]).Draw(Routes.RedCarOnly);
        // The last point stays near the end of Short at y = -4, so the second stroke for the same
        // car changed nothing.
        Assert.InRange(Assert.Single(game.Paths).GetLastPoint().Y, -4.6f, -4);
        Assert.False(marker.Active);
        Assert.Equal(0, game.Heard<DoneDrawingSignal>());
    }

    [Fact]
    public void A_path_runs_from_the_middle_of_the_car_to_the_middle_of_its_bay_in_the_colour_of_both()
    {
        using var game = HeadlessGame.Start(level: 2);
        var ribbon = Assert.Single(game.Draw(Routes.RedCarOnly).Paths).LineRenderer;

        Assert.Equal(Level.Car("Red").Transform.Position.XY(), ribbon.Points[0].XY());
        Assert.Equal(Level.Bay("Red").Transform.Position, ribbon.Points[^1]);
        // Zip pairs each point with the next one, so this covers the gap between all neighbours:
        // each must be at least 0.5.
        Assert.All(ribbon.Points.Zip(ribbon.Points.Skip(1), Vector3.Distance), gap => Assert.True(gap >= 0.5f));
        Assert.Equal(Level.Bay("Red").Require<SceneSprite>().Color, ribbon.Gradient.Start);
        Assert.Equal(ribbon.Gradient.Start, Level.Bay("Red").GetInTree<Emitter>().First().StartColor);
    }

    [Fact]
    public void Leaving_the_asphalt_ends_the_path()
    {
        using var game = HeadlessGame.Start(level: 2);
        game.Draw([new Route("Red", [(-5, -5), (-7.4f, -4), (-5, -2)], EndsInBay: false)]);
        // The route goes out to x = -7.4 and comes back to -5. An end between -6.7 and -6 shows
        // that the path stopped at the edge and did not resume on the way back.
        Assert.InRange(Assert.Single(game.Paths).GetLastPoint().X, -6.7f, -6);
    }

    [Fact]
    public void Nothing_is_drawn_through_the_home_screen_or_a_popup()
    {
        using var game = new HeadlessGame();
        game.Run(seconds: 1);
        Assert.Empty(game.Draw(Routes.Winning[0]).Paths);

        game.Click("Play");
        game.Run(seconds: 1);
        game.PressBack();
        game.Run(seconds: 1);
        Assert.Empty(game.Draw(Routes.Winning[0]).Paths);
    }

    [Theory]
    [InlineData("the quit question")]
    [InlineData("another window")]
    public void What_takes_the_player_away_in_the_middle_of_a_drag_takes_its_path_away_and_the_car_waits(
        string interruption)
    {
        using var game = HeadlessGame.Start();
        var car = Level.Car("Red");
        var start = car.Transform.Position;
        // Each item of the stroke stands for one frame. Taking 30 breaks the stroke off before its
        // release.
        foreach (var _ in new Hand().Draw(Routes.Winning[0]).Take(30)) game.Step();
        var trail = game.Find("TouchTrail");
        if (interruption == "another window") App.SetPaused(true);
        else game.PressBack();

        // Released elsewhere, while the game is away.
        game.Move(Hand.PixelOf(new Vector2(0, 4)));
        game.Release(App.Input.Position);
        if (interruption == "another window") App.SetPaused(false);
        else game.Click("Cancel");
        // Two seconds are enough for the car to have set off if its path had survived.
        game.Run(seconds: 2);

        Assert.False(trail.Active);
        Assert.Empty(game.Paths);
        Assert.Equal(start, car.Transform.Position);
        Assert.True(car.Transform.Children[0].Owner.Active);
        Assert.Equal(0, game.Heard<DoneDrawingSignal>());
        // A full win afterwards shows that the broken drag left no state behind that blocks the
        // next one.
        Assert.True(game.Wins(Routes.Winning[0]));
    }

    [Fact]
    public void A_touch_effect_that_a_rebuild_returned_is_left_to_its_next_user()
    {
        using var game = HeadlessGame.Start();
        game.Click(PixelOf(Level.Car("Red")));
        game.Click("Replay");
        game.Run(seconds: 0.5);
        game.Click(PixelOf(Level.Car("Red")));
        var ring = game.Find("TouchRing");

        // A ring lasts between 0.5 and 1 second. If the first tap's timer outlived the rebuild, it
        // would run out within this half second and take back the ring that the second tap now
        // uses.
        game.Run(seconds: 0.5);
        Assert.True(ring.IsLive);
        game.Run(seconds: 0.5);
        Assert.True(ring is { Exists: true, IsLive: false });
        // The level filled the pool with three copies ahead, and all of them wait again.
        var template = App.Assets.Read<SceneObject>("TouchRing");
        var pools = ObjectPoolManager.Instance;
        Assert.Equal((0, 3), (pools.CountSpawned(template), pools.CountPooled(template)));
        // Returning the same ring twice would give this warning even when the pool counts come out
        // right.
        Assert.DoesNotContain(game.Warnings, warning => warning.StartsWith("Can't recycle"));
    }

    private static Vector2 PixelOf(SceneObject item) => Hand.PixelOf(item.Transform.Position.XY());
}
