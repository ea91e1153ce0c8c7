/*
 * Plays a headless game with random input for a set number of frames and reports what went wrong.
 * Each round of Play makes mischief, waits for a usable screen, then plays with care and checks
 * that the game responds. Moves pass time through Step, which advances the game, lets the referee
 * look and throws once a quit is requested. Faults and quits travel as exceptions up to Play,
 * which counts them and restarts the game. One seeded Random drives all choices, so adding or
 * removing a draw changes everything that follows.
 */
using Vorlane.Scripts.CommonScreen;
using SceneName = Installer.SceneName;

namespace Parkline.Bench;

/// <summary>
/// Plays at random. Bursts of mischief take turns with careful play, which gets on through the levels and finds out
/// whether the mischief has left the game as a player needs it.
/// </summary>
internal sealed class Monkey
{
    /// <summary>
    /// Checked between rounds, so the last round may run past it.
    /// </summary>
    private const int Frames = 1_000_000;
    private const double SecondsOfPatience = 2;

    /// <summary>A screen has settled when it has been usable for so many frames in a row.</summary>
    private const int CalmFrames = 4;

    /// <summary>
    /// With 60 listed three times, half of the bursts run at that rate.
    /// </summary>
    private static readonly int[] FrameRates = [20, 30, 60, 60, 60, 144];

    /// <summary>
    /// The names are keys into the referee's visits, the words are for the report. The target
    /// demands a visit to every one of these places.
    /// </summary>
    private static readonly (string Name, string Words)[] Places =
    [
        (SceneName.GameplayScene, "gameplay scene"),
        (SceneName.Home, "home scene"),
        (nameof(ResultPopUpPresenter), "result popup"),
        (nameof(NotificationPopupPresenter), "quit question"),
    ];

    private readonly HeadlessGame game;
    private readonly Random random;
    private readonly Referee referee;
    private readonly Queue<string> lastMoves = [];
    /// <summary>
    /// How often each fault occurred, by its message; messages with varying text would be counted
    /// apart.
    /// </summary>
    private readonly Dictionary<string, int> faults = [];
    private int frame;
    private int pauses;
    private int quits;

    private Monkey(HeadlessGame game, int seed)
    {
        (this.game, random, referee) = (game, new Random(seed), new Referee(game));
        referee.Join();
    }

    /// <summary>
    /// Reaches about 20 pixels beyond every edge, so that input from outside the window is tried
    /// too.
    /// </summary>
    private Vector2 Anywhere =>
        new(random.Next(-20, game.Machine.Width + 20), random.Next(-20, game.Machine.Height + 20));

    public static Verdict Measure()
    {
        using var game = new HeadlessGame();
        return new Monkey(game, seed: 1).Play();
    }

    private Verdict Play()
    {
        while (frame < Frames)
        {
            try
            {
                MakeMischief();
                Settle();
                PlayCarefully();
            }
            catch (QuitException)
            {
                // Quitting is a legitimate end of a round, not a fault, but the game must start
                // again for the next one.
                quits++;
                Restart();
            }
            catch (GameFault fault)
            {
                Report(fault);
                Restart();
                referee.AcceptStarTotal();
            }
        }

        // A place without a visit counts 0, which fails the row: a run that misses a screen has
        // not tested it.
        var visits = Places.Select(place => (place.Words, Count: referee.Visits.GetValueOrDefault(place.Name)));
        return new Verdict(
            $"{frame:N0} frames; wins by level {string.Join(' ', referee.Wins)}, {referee.Crashes} crashes, "
            + $"{string.Join(", ", visits.Select(visit => $"{visit.Words} {visit.Count}"))}, "
            + $"{pauses} pauses, {quits} quits; {referee.Stars} stars picked up, total {game.Progress.StarArchived}; "
            + $"{faults.Values.Sum()} errors or dead ends",
            faults.Count == 0 && referee.Wins.Min() > 0 && visits.All(visit => visit.Count > 0));
    }

    /// <summary>
    /// Unless a result is due, one round in ten tries Escape. Otherwise, the game screen leads to a
    /// win in a third of the cases, and another screen has a button pressed in two thirds. The
    /// remaining rounds do nothing and leave the screen for the next mischief.
    /// </summary>
    private void PlayCarefully()
    {
        game.FramesPerSecond = 60;
        if (referee.ResultDue is { } due)
        {
            // Half of the time only until just before the popup, so that the mischief runs into its opening.
            var until = random.Next(2) == 0 ? due - 0.3 * random.NextDouble() : double.PositiveInfinity;
            Note("wait for the result");
            while (referee.ResultDue is not null && App.Clock.Time < until) Step();
        }
        else if (random.Next(10) == 0)
        {
            TryEscape();
        }
        else if (referee.Screen is not GameScreenPresenter)
        {
            if (random.Next(3) > 0) TryButton(PickButton()!);
        }
        else if (random.Next(3) == 0)
        {
            WinLevel();
        }
    }

    /// <summary>
    /// Makes up to four moves, each followed by a wait of 0 to 31 frames. The upper limit is itself
    /// a random power of two, so short waits are far more frequent.
    /// </summary>
    private void MakeMischief()
    {
        game.FramesPerSecond = Pick(FrameRates);
        for (var moves = random.Next(5); moves > 0; moves--)
        {
            // The limits act as weights out of 14: Escape has 2, Fumble 4, a click 1, Scribble 2,
            // each kind of drawing 1, Pause 2 and waiting 1.
            switch (random.Next(14))
            {
                case < 2: Escape(); break;
                case < 6: Fumble(); break;
                case < 7: Click(Anywhere); break;
                case < 9: Scribble(); break;
                case < 10: DrawDistracted(_ => Routes.Winning[game.Progress.CurrentLevel]); break;
                case < 11: DrawDistracted(cars => cars.Select(car => new Route(car, []))); break;
                case < 13: Pause(); break;
                default: Wait(random.Next(240)); break;
            }

            // Mostly within the animation that the move has set off.
            Wait(random.Next(1 << random.Next(6)));
        }
    }

    /// <summary>Keeps still until a screen can be used.</summary>
    private void Settle()
    {
        var giveUp = App.Clock.Time + SecondsOfPatience;
        // Any hindrance sets the count back to 0. Patience is checked only while something
        // hinders, so a screen that has just become usable may finish its calm frames after the
        // deadline.
        for (var calm = 0; calm < CalmFrames;)
        {
            Step();
            if (referee.Hindrance() is not { } hindrance) calm++;
            else calm = App.Clock.Time < giveUp ? 0 : throw new GameFault(hindrance);
        }
    }

    /// <summary>Clicks a button of a settled screen, which must then do its job.</summary>
    private void TryButton(Button button)
    {
        // Taken before the click, because the click is meant to change them.
        var (name, map, level) = (button.Owner.Name, referee.Map, game.Progress.CurrentLevel);
        // Asks for a different map object as well as the right name, since Replay builds a level
        // of the same name again.
        bool IsPlaying(int number) => referee.Map != map && referee.Map?.Name == $"level_{number}";
        // After the last level, Next must lead to level 0. A working OK normally ends in the
        // QuitException from Step, before its condition is looked at again.
        Func<bool> hasWorked = name switch
        {
            "Play" => () => referee.Screen is GameScreenPresenter,
            "Replay" or "Again" => () => IsPlaying(level),
            "Next" => () => IsPlaying((level + 1) % UserLocalData.LevelCount),
            "Home" => () => App.Stage.ActiveScene.Name == SceneName.Home,
            "Cancel" => () => referee.Screen is not NotificationPopupPresenter,
            "OK" => () => App.IsQuitRequested,
            _ => throw new InvalidOperationException($"The monkey does not know the button '{name}'."),
        };

        Click(Referee.PixelOf(button));
        Expect(hasWorked, SecondsOfPatience, $"the button '{name}' is dead");
    }

    private void TryEscape()
    {
        // Remembered before the key is pressed, as it decides what Escape has to do: ask the quit
        // question on a main screen, or close a popup.
        var screen = referee.Screen;
        Escape();
        if (screen is HomeScreenPresenter or GameScreenPresenter)
        {
            Expect(() => referee.Screen is NotificationPopupPresenter, SecondsOfPatience, "Escape asks no question");
        }
        else
        {
            Expect(() => referee.Screen != screen, SecondsOfPatience, "Escape does not close a popup");
        }
    }

    private void WinLevel()
    {
        // Pressing the one button of the game screen first gives the routes a fresh level, without
        // what the mischief drew. Single throws if there is not exactly one.
        TryButton(referee.Buttons.Single());
        Settle();

        // Read after the replay has settled, so that the routes belong to the level on screen.
        var level = game.Progress.CurrentLevel;
        Note($"win level {level}");
        foreach (var _ in new Hand().Draw(Routes.Winning[level])) Step();
        Expect(() => referee.IsWon, seconds: 10, $"the winning routes do not win level {level}");
    }

    /// <summary>Clicks one button, or two in quick succession, with Escape pressed before, during or after.</summary>
    private void Fumble()
    {
        for (var clicks = random.Next(1, 3); clicks > 0; clicks--)
        {
            var pixel = PickButton() is { } button ? Referee.PixelOf(button) : Anywhere;
            NoteClick(pixel);
            // The button goes down on beat 1 and up on beat 2. Escape has a chance of one in eight
            // on each beat, and 0 or 1 frames pass after it, so press and release may share a
            // frame.
            for (var beat = 0; beat < 4; beat++)
            {
                if (beat is 1 or 2) App.Input.PostButton(isDown: beat == 1, pixel);
                if (random.Next(8) == 0) Escape();
                Wait(random.Next(2));
            }
        }
    }

    /// <summary>Draws for the level's cars, whatever their state, with a key or a pause now and then.</summary>
    private void DrawDistracted(Func<List<string>, IEnumerable<Route>> routesFor)
    {
        if (referee.Map is not { } map) return;

        Note("draw");
        foreach (var _ in new Hand(random).Draw(routesFor(Level.Cars)))
        {
            if (random.Next(300) == 0) Escape();
            if (random.Next(300) == 0) Pause();
            Step();
            // The level has been replaced under the hand, and the routes were made for the cars of
            // the old one.
            if (referee.Map != map) break;
        }

        // Breaking off can leave the button held down, which would turn the next move into a drag.
        App.Input.PostButton(false, App.Input.Position);
    }

    /// <summary>A drag that mostly starts on a car, and wanders or jumps about.</summary>
    private void Scribble()
    {
        Note("scribble");
        var pixel = referee.Map is not null && random.Next(5) > 0
            ? Hand.PixelOf(Level.Car(Pick(Level.Cars)).Transform.Position.XY())
            : Anywhere;
        // Press and release must agree on this, so it is chosen once for the whole drag.
        var isTouch = random.Next(2) == 0;
        App.Input.PostButton(true, pixel, isTouch);
        // One to four legs, since the count includes 0.
        for (var legs = random.Next(4); legs >= 0; legs--)
        {
            // The speed is 10, 20, 40, 80 or 160 pixels a frame, from wandering to jumping.
            var (target, speed) = (Anywhere, 10 << random.Next(5));
            for (var left = random.Next(20); left > 0; left--)
            {
                Step();
                // The smaller of speed and distance keeps the last move from overshooting the
                // target.
                pixel += (target - pixel).Direction() * Math.Min(speed, Vector2.Distance(pixel, target));
                App.Input.PostMove(pixel);
            }
        }

        App.Input.PostButton(false, pixel, isTouch);
    }

    private void Click(Vector2 pixel)
    {
        NoteClick(pixel);
        App.Input.PostButton(true, pixel);
        // With 0 frames here, press and release reach the game in the same frame.
        Wait(random.Next(3));
        App.Input.PostButton(false, pixel);
    }

    private void Escape()
    {
        Note("Escape");
        App.Input.PostBack();
    }

    private void Pause()
    {
        Note("pause");
        pauses++;
        App.SetPaused(true);
        // Input also arrives while the game is paused, in one pause of four.
        if (random.Next(4) == 0) Click(Anywhere);
        Wait(random.Next(10));
        App.SetPaused(false);
    }

    private void Expect(Func<bool> condition, double seconds, string otherwise)
    {
        // The condition is tested before the first step and again before the deadline is, so one
        // that comes true in the last frame still counts.
        for (var giveUp = App.Clock.Time + seconds; !condition(); Step())
        {
            if (App.Clock.Time > giveUp) throw new GameFault(otherwise);
        }
    }

    private void Wait(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    private void Step()
    {
        game.Step();
        frame++;
        // Looks before the quit is acted on, so that the frame in which the game quits is judged
        // too.
        referee.Look();
        if (App.IsQuitRequested) throw new QuitException();
    }

    private void Restart()
    {
        Note("restart");
        game.Restart();
        // The referee has to join again after every restart, as it did in the constructor.
        referee.Join();
    }

    private T Pick<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    /// <summary>Seldom the one that quits: some faults need a long game to build up.</summary>
    private Button? PickButton() =>
        referee.Buttons.FindAll(button => button.Owner.Name != "OK" || random.Next(30) == 0) is [_, ..] buttons
            ? Pick(buttons)
            : null;

    /// <summary>
    /// Names the button whose pixel is exactly the one clicked; otherwise the note gives the
    /// coordinates, even if the point happens to lie on a button.
    /// </summary>
    private void NoteClick(Vector2 pixel) =>
        Note($"click {referee.Buttons.Find(button => Referee.PixelOf(button) == pixel)?.Owner.Name ?? $"{pixel}"}");

    private void Note(string move)
    {
        lastMoves.Enqueue($"{frame} {move}");
        // Keeps the last eight moves, enough to show what led up to a fault without flooding the
        // report.
        if (lastMoves.Count > 8) lastMoves.Dequeue();
    }

    private void Report(GameFault fault)
    {
        // Every occurrence is counted for the verdict, but a message is printed just the first
        // three times.
        var times = faults[fault.Message] = faults.GetValueOrDefault(fault.Message) + 1;
        if (times > 3) return;

        Console.Error.WriteLine($"Frame {frame}: {fault.Message}. Last moves: {string.Join(", ", lastMoves)}");
    }

    /// <summary>Breaks off the monkey's move: the game has been told to quit.</summary>
    private sealed class QuitException : Exception;
}
