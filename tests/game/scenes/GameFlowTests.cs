/*
 * Plays the game as a player would, by drawn routes, clicks and the back button, and checks how
 * its screens, signals and progress fit together. Most of the tests win a level and then act on
 * the result, the replay button or the quit question. Timing matters throughout: the result opens
 * about three seconds after a win, and screen changes get about half a second of frames before the
 * next step.
 */
using Vorlane.Scripts.CommonScreen;

namespace Parkline.Tests;

public class GameFlowTests
{
    [Fact]
    public void A_whole_sitting_logs_no_error_and_its_progress_is_there_at_the_next_start()
    {
        using var game = HeadlessGame.Start(level: 2);
        game.Draw(Routes.HeadOn).RunUntil<ResetLevelSignal>();
        game.Draw(Routes.RedCarOnly).Click("Replay");
        Assert.True(game.Wins(Routes.Winning[2]));
        game.Click("Next");
        game.Run(seconds: 0.5);
        Assert.True(game.Wins(Routes.Winning[3]));
        game.Click("Home");
        game.RunUntil(() => App.Stage.ActiveScene.Name == "HomeScene");

        game.Click("Play");
        game.Run(seconds: 0.5);
        Assert.Null(game.Reach("Play"));
        // A win alone doesn't advance the level; Next does. Leaving level 3 by Home after winning
        // it therefore leads back to level 3.
        Assert.Equal("Level 3", game.TextOf("Number"));
        Assert.True(game.Wins(Routes.Winning[3]));
        game.Click("Again");

        game.PressBack();
        game.Click("OK");
        Assert.True(App.IsQuitRequested);
        var stars = game.Progress.StarArchived;
        game.Restart();
        Assert.Equal((3, stars), (game.Progress.CurrentLevel, game.Progress.StarArchived));
        Assert.InRange(stars, 9, 10);
    }

    [Theory]
    [InlineData("gone", "Progress can't be saved this time: the key store that holds its key can't be found.")]
    [InlineData("locked", "Progress can't be saved this time: the key store is locked.")]
    [InlineData("damaged", "Progress can't be saved this time: its key file can't be read.")]
    public void A_start_that_cannot_keep_its_progress_says_why_over_the_first_screen(string trouble, string notice)
    {
        // The key is in the key store for the first two cases and in a file for the damaged one,
        // so the first start must already be set up for the right place.
        var inStore = trouble != "damaged";
        using var game = new HeadlessGame(new HeadlessOptions { Machine = { HasKeyStore = inStore } });
        game.Run(seconds: 1);
        Assert.Null(game.Reach("OK"));
        // These stars are saved under a working key. The total of 0 further down shows that the
        // next start couldn't read them.
        game.Progress.StarArchived = 4;
        game.Stop();
        // The trouble is made while the game is stopped, so that the next start is the first to
        // meet it.
        if (trouble == "gone") game.Machine.HasKeyStore = false;
        else if (trouble == "locked") game.Machine.Key = null;
        else File.WriteAllText(Path.Combine(App.Platform.DataFolder, Vault.KeyFileName), "damaged");

        game.Restart();
        Assert.NotEmpty(game.TakeErrors());
        game.RunUntil(() => game.Reach("OK") is not null);
        Assert.Equal(("Saving is off", notice), game.Notice());
        Assert.DoesNotContain(game.Warnings, warning => warning.Contains("localization"));
        // The notice lies over the home screen and keeps Play out of reach until it is dismissed.
        Assert.Null(game.Reach("Play"));
        game.Click("OK");
        game.Click("Play");
        game.Run(seconds: 0.6);
        Assert.Equal("0", game.TextOf("Total"));

        game.Draw(Routes.Winning[0]).RunUntil(() => game.Reach("Home") is not null);
        game.Click("Home");
        game.RunUntil(() => App.Stage.ActiveScene.Name == "HomeScene");
        game.Click("Play");
        game.Run(seconds: 1);
        // Coming back through the home screen must not bring the notice up a second time.
        Assert.Null(game.Reach("OK"));
        game.Stop();
        Assert.NotEmpty(game.TakeErrors());
    }

    [Fact]
    public void The_result_shows_the_stars_of_this_attempt_three_seconds_after_the_win()
    {
        using var game = HeadlessGame.Start();
        Assert.True(game.Wins(Routes.Winning[0]));
        game.Click("Again");
        game.Run(seconds: 0.5);

        // The bend out to x = 2.6 leaves one star behind. The result shows two stars, while the
        // total is 5: three from the first win and two from this one.
        Assert.True(game.Wins([new Route("Red", [(0, -3.4f), (2.6f, -1.4f), (2.6f, 0.6f), (0.2f, 3), (0, 5)])]));
        game.Run(seconds: 2.9);
        Assert.Null(game.Reach("Next"));
        game.Run(seconds: 0.5);

        Assert.NotNull(game.Reach("Next"));
        Assert.Equal(
            [Color.White, Color.White, Color.Black],
            App.Stage.FindAll<ResultPopUpView>()[0].StarList.Select(star => star.Color));
        Assert.Equal("5", game.TextOf("Total"));
    }

    [Fact]
    public void A_win_that_was_replayed_opens_no_result_over_the_next_attempt()
    {
        using var game = HeadlessGame.Start();
        Assert.True(game.Wins(Routes.Winning[0]));
        game.Click("Replay");
        // The route stops short of the bay, and four seconds are longer than the wait for the
        // result, so a result left pending by the replayed win would show up here.
        game.Draw([new Route("Red", [(0, -2)], EndsInBay: false)]).Run(seconds: 4);

        Assert.Equal(2, game.Heard<DoneDrawingSignal>());
        Assert.Null(game.Reach("Next"));
    }

    [Fact]
    public void A_car_that_would_park_in_the_frame_of_a_replay_wins_nothing()
    {
        using var game = HeadlessGame.Start();
        // The button is pressed but not released, so the car drives on while the click is still
        // incomplete.
        game.Draw(Routes.Winning[0]).Press(game.Reach("Replay")!.Value);
        var (car, bay) = (Level.Car("Red").Transform, Level.Bay("Red").Transform);
        game.RunUntil(() => car.Position.IsAt(bay.Position));

        // The release completes the click in the very frame after the car has reached the bay, and
        // the reset has to take precedence over the win.
        game.Release(App.Input.Position);
        Assert.Equal((1, 0), (game.Heard<ResetLevelSignal>(), game.Heard<WinSignal>()));
    }

    [Fact]
    public void Replay_rebuilds_once_however_often_the_quit_question_was_asked()
    {
        using var game = HeadlessGame.Start();
        for (var i = 0; i < 2; i++)
        {
            game.PressBack();
            game.Click("Cancel");
            game.Run(seconds: 0.6);
        }

        game.Click("Replay");
        // A handler left behind by a cancelled question would make this more than one.
        Assert.Equal(1, game.Heard<ResetLevelSignal>());
    }

    [Fact]
    public void Escape_at_any_moment_of_leaving_the_home_screen_asks_the_quit_question_over_the_level()
    {
        // Fourteen fresh games, with back pressed 0, 3, 6 and up to 39 frames after the click on
        // Play, to cover the whole transition.
        for (var frames = 0; frames < 40; frames += 3)
        {
            using var game = new HeadlessGame();
            game.Click("Play");
            game.Step(frames);
            game.PressBack();
            game.Click("Cancel");
            game.Run(seconds: 0.6);

            Assert.True(game.Reach("Replay") is not null && game.Reach("Play") is null, $"After {frames} frames.");
        }
    }

    [Fact]
    public void The_popups_are_built_before_the_home_screen_has_opened()
    {
        // Built once it had opened, they cost a frame of the first second that the player sees.
        using var game = new HeadlessGame();
        // The count starts at -1 because 0 is a possible result. Entries are still passed to the
        // former sink, which keeps the harness's log and error list complete.
        var (built, sink) = (-1, Log.Sink);
        Log.Sink = entry =>
        {
            sink(entry);
            if (entry.Text != "open screen view HomeScreenView") return;
            built = App.Stage.FindAll<NotificationPopupUIView>().Count + App.Stage.FindAll<ResultPopUpView>().Count;
        };

        game.RunUntil(() => built >= 0);
        Assert.Equal(2, built);
    }

    [Fact]
    public void A_double_click_on_next_advances_one_level_even_where_input_is_not_locked()
    {
        using var game = HeadlessGame.Start();
        Assert.True(game.Wins(Routes.Winning[0]));
        game.RunUntil(() => game.Reach("Next") is not null);
        // The pixel is kept because the button may be out of reach by name after the first click.
        var next = game.Reach("Next")!.Value;

        game.Click(next);
        // Turns input back on between the clicks, so that the second one isn't stopped by the lock
        // and the game itself has to ignore it.
        App.Ui.Events.Enabled = true;
        game.Click(next);
        Assert.Equal(1, game.Progress.CurrentLevel);
    }

    /// <summary>
    /// The two values lie just outside the valid range, which runs from 0 to LevelCount - 1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(UserLocalData.LevelCount)]
    public void A_stored_level_that_does_not_exist_becomes_the_first_and_the_stars_stay(int stored)
    {
        using var game = new HeadlessGame();
        (game.Progress.CurrentLevel, game.Progress.StarArchived) = (stored, 17);
        game.Restart();
        game.Click("Play");
        game.Run(seconds: 0.6);

        Assert.Equal(("Level 0", "17"), (game.TextOf("Number"), game.TextOf("Total")));
        Assert.Equal("level_0", Level.Root.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_is_shown_only_if_there_was_a_network_at_the_start_and_stays_clear_of_the_lot(bool online)
    {
        using var game = HeadlessGame.Start(options: new HeadlessOptions { Machine = { IsReachable = online } });
        // The network is there in both cases from now on, so only its state at the start can make
        // the difference.
        game.Machine.IsReachable = true;
        game.Run(seconds: 3);

        Assert.Equal(online, App.Ui.Events.HitTest(new Vector2(270, 20)) is not null);
        Assert.Null(App.Ui.Events.HitTest(Hand.PixelOf(new Vector2(0, -11.6f))));
    }

    /// <summary>
    /// The size is half the height in units: 15 * 1920 / 1080 / 2 = 13.333, and 15 * 2400 / 1080 /
    /// 2 = 16.667.
    /// </summary>
    [Theory]
    [InlineData(1920, 13.333f)]
    [InlineData(2400, 16.667f)]
    public void The_camera_shows_fifteen_units_across(int height, float size)
    {
        var options = new HeadlessOptions { Machine = { Width = 1080, Height = height } };
        using var game = HeadlessGame.Start(options: options);
        Assert.Equal(size, Camera.Main!.OrthographicSize, 0.001f);
        Assert.Equal(60, App.TargetFrameRate);
    }
}
