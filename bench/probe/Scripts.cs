/*
 * Plays fixed sessions of the game and prints their raw figures on lines that begin with FIGURES.
 * StartupHook picks a script by name and awaits it with a new Player. Many scripts bring the game
 * untimed to the moment of interest, let Player.Watch collect the frames that pass during one
 * action, and print a figure for each frame. Others print times of their own, memory or counts of
 * live things. A step relies on the state that the one before it left, so the order within a
 * script matters.
 */
using System.Diagnostics;
using Parkline.Desktop;
using Vorlane.Scripts.Core;

namespace Parkline.Probe;

/// <summary>What is played for each row. A script prints its raw figures; the row judges them.</summary>
internal static class Scripts
{
    /// <summary>
    /// Levels count from 0; the same number serves as the current level and as the index into
    /// Routes.Winning.
    /// </summary>
    private const int TwoCarLevel = 2;
    private const int BusiestLevel = 5;

    /// <summary>
    /// Hands back the method without starting it, so an unknown name throws before a Player is
    /// made.
    /// </summary>
    public static Func<Player, Task> Named(string name) => name switch
    {
        "frame" => TimeDriving,
        "hitch" => TimeFirsts,
        "quit" => TimeQuitQuestion,
        "garbage" => CountGarbage,
        "rebuild" => TimeRebuilds,
        "memory" => PlayAllLevels,
        "leak" => CountWhatStays,
        "idle" => TimeTheLoopThread,
        "path" => TimeLongAndShortPaths,
        _ => throw new ArgumentException($"There is no script '{name}'."),
    };

    /// <summary>
    /// Drawing is hurried and goes unrecorded; the figures cover just the frames from the end of
    /// drawing until the level is won.
    /// </summary>
    private static async Task TimeDriving(Player player)
    {
        Player.Uncap();
        await player.Begin(BusiestLevel);
        await Player.Hurry(() => player.Draw(Routes.Winning[BusiestLevel]));
        await Time("frames", player, () => player.Drive());
    }

    private static async Task TimeFirsts(Player player)
    {
        Player.Uncap();
        App.Container.Resolve<UserLocalData>().CurrentLevel = TwoCarLevel;

        // From the frame after the one that first shows the home screen, its intro and whatever follows it included.
        await player.RunUntil(() => IsShown("Play"));
        await Time("home", player, () => player.Run(seconds: 1));
        await player.Click("Play");
        // These routes must end in a loss: Drive throws below if the level is won after all.
        await Time("drag", player, () => player.Draw(Routes.HeadOn));
        await Time("crash", player, async () =>
        {
            await player.Drive(toWin: false);
            await player.Run(seconds: 3.2);
        });

        // By now the level must have been reset after the crash. The loss would otherwise still
        // stand, and the next Drive would throw at once.
        await Player.Hurry(() => player.Draw(Routes.Winning[TwoCarLevel]));
        await Time("win", player, async () =>
        {
            await player.Drive();
            await player.Run(seconds: 2.8);
        });
        await Time("result", player, () => player.Run(seconds: 0.8));
        // Proves that the frames just timed include the opening of the popup, so that a script
        // gone astray fails instead of printing good figures.
        if (Hand.Reach("Next") is null) throw new InvalidOperationException("The result did not open.");
    }

    // In a process of its own, so that it is the first popup too.
    private static async Task TimeQuitQuestion(Player player)
    {
        Player.Uncap();
        await player.Begin(TwoCarLevel);
        App.Input.PostBack();
        await Time("quit", player, () => player.Run(seconds: 0.6));
        if (Hand.Reach("Cancel") is null) throw new InvalidOperationException("The quit question did not open.");
    }

    private static async Task CountGarbage(Player player)
    {
        // Byte counting is off by default, and every frame would then report 0 bytes.
        player.Meter.CountsBytes = true;
        await player.Begin(BusiestLevel);
        await player.Run(seconds: 1);
        // The level has had a second to come to rest, so these frames show what the game allocates
        // while nobody plays.
        Print("idle", (await player.Watch(() => player.Run(seconds: 2))).Select(frame => frame.Bytes));

        // Every frame from the first press until the result has opened, the win and what follows it included.
        var played = await player.Watch(async () =>
        {
            await player.Draw(Routes.Winning[BusiestLevel]);
            await player.Drive();
            await player.RunUntil(() => Hand.Reach("Next") is not null);
        });
        // Both lines describe the same frames: first what all threads allocated, then the part of
        // it that the loop's thread did.
        Print("played", played.Select(frame => frame.Bytes));
        Print("loop", played.Select(frame => frame.LoopBytes));
    }

    private static async Task TimeRebuilds(Player player)
    {
        // So many first rebuilds are left out of the figures, as they include work that is done
        // once, such as compiling methods.
        const int coldRebuilds = 5;
        await player.Begin(BusiestLevel);
        List<double> times = [];
        // The list grows when a marker is destroyed, not when a rebuild is asked for. The loop
        // therefore goes on until 55 times have come in, which leaves 50 after the cold ones.
        while (times.Count < coldRebuilds + 50)
        {
            App.Loop.Post(() =>
            {
                // The watch starts inside the posted action, so the wait for the loop to get to it
                // is not counted.
                var watch = Stopwatch.StartNew();
                Player.Signals.Fire<ResetLevelSignal>();

                // It goes right after the old level, when the new one has had its first frame.
                var marker = new SceneObject("Marker");
                marker.Add<Farewell>().Said = () => times.Add(watch.Elapsed.TotalMilliseconds);
                marker.Destroy();
            });
            await player.Step(frames: 2);
        }

        Print("rebuilds", times.Skip(coldRebuilds));
    }

    /// <summary>
    /// Plays the levels in order from 0, relying on Next to open the level that the next set of
    /// routes belongs to. The memory figure is taken once at the end, with everything loaded on the
    /// way still counted if it is resident.
    /// </summary>
    private static async Task PlayAllLevels(Player player)
    {
        Player.Uncap();
        await player.Begin(level: 0);
        await Player.Hurry(async () =>
        {
            foreach (var routes in Routes.Winning)
            {
                await player.Draw(routes);
                await player.Drive();
                await player.Click("Next");
            }
        });

        // Saving, as any pause does, brings in the cipher and the key store.
        App.Container.Resolve<HandleLocalDataServices>().StoreAllToLocal();
        Print("resident", [Environment.WorkingSet]);
    }

    private static async Task CountWhatStays(Player player)
    {
        Player.Uncap();
        await player.Begin(BusiestLevel);
        // A small round first, so that whatever is created once and then kept is already in the
        // first counts. What grows between the two counts then comes from the repetition.
        await Churn(rebuilds: 20, sceneChanges: 6);
        PrintCounts("before");
        await Churn(rebuilds: 2000, sceneChanges: 100);
        PrintCounts("after");

        async Task Churn(int rebuilds, int sceneChanges)
        {
            var director = App.Container.Resolve<ProjectSceneDirector>();
            // A turn makes two changes of scene, to the home scene and back, so 6 changes are 3
            // turns.
            for (var change = 0; change < sceneChanges; change += 2)
            {
                director.LoadHomeScene();
                await player.RunUntil(() => Hand.Reach("Play") is not null);
                director.LoadGameScene(fromHome: true);
                await player.RunUntil(() => Hand.Reach("Replay") is not null);
            }

            // These come last, or a change of scene could sweep away what they leave behind.
            for (var i = 0; i < rebuilds; i++)
            {
                Player.Signals.Fire<ResetLevelSignal>();
                await player.Step(frames: 1);
            }

            // Gives animations and delayed clean-up time to end before things are counted.
            await player.Run(seconds: 1);
        }

        static void PrintCounts(string name)
        {
            var loop = App.Loop;
            // The full collection leaves out garbage that merely has not been collected yet, which
            // would look like a leak.
            Print(name,
            [
                App.Stage.Objects.Count(),
                Player.Signals.SubscriptionCount + loop.EachFrame.Count + loop.EachPhysicsStep.Count
                    + loop.EndOfFrame.Count,
                App.Physics.BodyCount,
                ((GlRenderer)App.Platform.Renderer!).LiveObjectCount,
                GC.GetTotalMemory(forceFullCollection: true),
            ]);
        }
    }

    /// <summary>
    /// Prints two figures for either mode: the mean length of a frame, and the mean processor time
    /// that the loop's thread spent on one. Capped comes first, because Uncap is not undone.
    /// </summary>
    private static async Task TimeTheLoopThread(Player player)
    {
        await player.Begin(BusiestLevel);
        await Measure("capped");
        Player.Uncap();
        await Measure("uncapped");

        async Task Measure(string name)
        {
            // Worked reads the counter of the thread that calls it, so both readings must be taken
            // on the loop's thread for their difference to mean anything.
            var before = Worked();
            var frames = await player.Watch(() => player.Run(seconds: 2));
            Print(name, [frames.Average(frame => frame.Milliseconds), (Worked() - before) / frames.Count]);
        }

        // The milliseconds that this thread has spent on a processor.
        static double Worked() => long.Parse(File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0]) / 1e6;
    }

    // Round and round the middle of the first level, a point a frame, in rings of a few sizes.
    private static async Task TimeLongAndShortPaths(Player player)
    {
        const float step = 0.55f;
        const int timedPoints = 100;
        Player.Uncap();
        await player.Begin(level: 0);
        Dictionary<string, List<double>> frames = new() { ["short"] = [], ["long"] = [] };
        // Short paths are timed before and after the long one and share a list, so that a drift in
        // the machine's speed weighs less on the comparison.
        foreach (var (name, count) in new[] { ("short", timedPoints), ("long", 1500), ("short", timedPoints) })
        {
            var car = Level.Car("Red").Transform.Position.XY();
            // The angle starts at the bottom of the ring: sine -1 and ring 0.6 give (0, -2 -
            // 1.56), or (0, -3.56).
            var (middle, angle, drawn) = (new Vector2(0, -2), -MathF.PI / 2, new List<Frame>());
            App.Input.PostButton(true, Hand.PixelOf(car));
            await player.Step(frames: 1);
            // Progress is read from the line itself, not from the moves posted, so a move that
            // adds no point does not count towards the length.
            for (var points = 1; points < count; points = Points())
            {
                // The ring grows by 0.1 a turn from 0.6 to 1.0 and then starts again. The negative
                // first angle truncates to turn 0 as well.
                var ring = 0.6f + 0.1f * ((int)(angle / MathF.Tau) % 5);
                var (sin, cos) = MathF.SinCos(angle);
                App.Input.PostMove(Hand.PixelOf(middle + new Vector2(1.6f * cos, 2.6f * sin) * ring));
                // The mean of the radii 1.6 and 2.6 is 2.1, so a move covers roughly one step
                // along any ring. At ring 0.6 the angle grows by 0.55 / 1.26, about 0.44.
                angle += step / (2.1f * ring);
                // Records the last 100 points: for the long path from point 1400 on, for a short
                // one from the start. Both lists thus hold about as many frames for a path, and
                // differ in how long the line already is.
                player.Meter.Record = points >= count - timedPoints ? drawn : null;
                await player.Meter.NextFrame();
            }

            // Letting go ends the drawing; the two seconds after it are recorded too and join the
            // same list.
            App.Input.PostButton(false, App.Input.Position);
            var driven = await player.Watch(() => player.Run(seconds: 2));
            frames[name].AddRange(drawn.Concat(driven).Select(frame => frame.Milliseconds));
            Player.Signals.Fire<ResetLevelSignal>();
            await player.Run(seconds: 1);
        }

        foreach (var (name, lengths) in frames) Print(name, lengths);

        static int Points() => App.Stage.Objects.Select(item => item.Get<Line>()).Max(line => line?.PointsCount ?? 0);
    }

    // Whether something is drawn: it is live, and no group that holds it is faded out.
    private static bool IsShown(string name) =>
        App.Stage.Objects.Any(item => item.IsLive && item.Name == name && !Ancestors(item.Transform).Any(IsFadedOut));

    /// <summary>
    /// Without a UiGroup the pattern does not match, so such a place hides nothing.
    /// </summary>
    private static bool IsFadedOut(Transform place) => place.Owner.Get<UiGroup>() is { Opacity: <= 0 };

    /// <summary>
    /// Starts with the place itself, so that an item's own group counts as well as those above it.
    /// </summary>
    private static IEnumerable<Transform> Ancestors(Transform? place)
    {
        for (; place is not null; place = place.Parent) yield return place;
    }

    /// <summary>
    /// The figures are printed after the action has ended, so printing adds nothing to the frames
    /// it reports. If the action throws, no line appears.
    /// </summary>
    private static async Task Time(string name, Player player, Func<Task> doing) =>
        Print(name, (await player.Watch(doing)).Select(frame => frame.Milliseconds));

    private static void Print<T>(string name, IEnumerable<T> figures) =>
        Console.WriteLine($"FIGURES {name} {string.Join(' ', figures)}");

    /// <summary>
    /// Reports the moment its object is destroyed, which TimeRebuilds uses as the end of a rebuild.
    /// </summary>
    private sealed class Farewell : Component
    {
        public Action? Said { get; set; }

        protected override void OnDestroy() => Said?.Invoke();
    }
}
