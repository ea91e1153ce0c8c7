namespace Parkline.Probe;

/// <summary>Plays the game in its real window, a frame at a time.</summary>
internal sealed class Player
{
    private const double SecondsOfPatience = 30;

    /// <summary>Longer than any screen takes to come or go.</summary>
    private const double SecondsToSettle = 0.6;

    private bool? isWon;

    public Player()
    {
        Signals.Subscribe<WinSignal>(() => isWon = true);
        Signals.Subscribe<LoseSignal>(() => isWon = false);
        Signals.Subscribe<ResetLevelSignal>(() => isWon = null);
    }

    public static SignalBus Signals => App.Container.Resolve<SignalBus>();

    public FrameMeter Meter { get; } = new();

    /// <summary>Lifts the limit of 60 frames a second.</summary>
    public static void Uncap() => App.TargetFrameRate = int.MaxValue;

    /// <summary>Does something at double speed; uncapped, that still takes no fewer frames than in play.</summary>
    public static async Task Hurry(Func<Task> doing)
    {
        App.Clock.TimeScale = 2;
        await doing();
        App.Clock.TimeScale = 1;
    }

    /// <summary>Looks at the home screen for a second, with that level behind it, and presses Play.</summary>
    public async Task Begin(int level)
    {
        App.Container.Resolve<UserLocalData>().CurrentLevel = level;
        await Run(seconds: 1);
        await Click("Play");
    }

    public async Task Step(int frames)
    {
        for (var i = 0; i < frames; i++) await Meter.NextFrame();
    }

    public Task Run(double seconds)
    {
        var end = App.Clock.Time + seconds;
        return RunUntil(() => App.Clock.HasReached(end));
    }

    public async Task RunUntil(Func<bool> condition)
    {
        for (var giveUp = App.Clock.Time + SecondsOfPatience; !condition(); await Meter.NextFrame())
        {
            if (App.Clock.HasReached(giveUp)) throw new TimeoutException("The script waited in vain.");
        }
    }

    public async Task Click(string button)
    {
        await RunUntil(() => Hand.Reach(button) is not null);
        var place = Hand.Reach(button)!.Value;
        App.Input.PostButton(true, place);
        App.Input.PostButton(false, place);
        await Run(SecondsToSettle);
    }

    public async Task Draw(IEnumerable<Route> routes)
    {
        foreach (var _ in new Hand().Draw(routes)) await Meter.NextFrame();
    }

    /// <summary>Lets the cars drive until the level is won or lost, and fails if it is the other of the two.</summary>
    public async Task Drive(bool toWin = true)
    {
        await RunUntil(() => isWon is not null);
        if (isWon != toWin) throw new InvalidOperationException($"The level was {(toWin ? "lost" : "won")}.");
    }

    /// <summary>The frames that pass while something is done.</summary>
    public async Task<List<Frame>> Watch(Func<Task> doing)
    {
        var frames = Meter.Record = [];
        await doing();
        Meter.Record = null;
        return frames;
    }
}
