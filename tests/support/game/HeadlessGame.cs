using Parkline;
using Vorlane.Scripts.CommonScreen;

namespace TestSupport;

/// <summary>The whole game in the headless host, played with the pointer.</summary>
public sealed class HeadlessGame(HeadlessOptions? options = null) : HeadlessApp((options ?? new HeadlessOptions()) with
{
    ProjectTemplate = GameSetup.Settings.ProjectTemplate,
    FirstScene = GameSetup.Settings.FirstScene,
})
{
    private readonly Dictionary<Type, int> heard = [];

    public UserLocalData Progress => App.Container.Resolve<UserLocalData>();

    public SignalBus Signals => App.Container.Resolve<SignalBus>();

    public List<Line> Paths => App.Stage.FindAll<Line>();

    /// <summary>Starts with that level stored, presses Play, and waits until the level can be played.</summary>
    public static HeadlessGame Start(int level = 0, HeadlessOptions? options = null)
    {
        var game = new HeadlessGame(options);
        game.Progress.CurrentLevel = level;
        game.Count<DoneDrawingSignal>();
        game.Count<CarParkedSignal>();
        game.Count<WinSignal>();
        game.Count<LoseSignal>();
        game.Count<ResetLevelSignal>();
        game.Click("Play");
        game.Run(seconds: 0.6);
        return game;
    }

    /// <summary>How often a signal has been fired since <see cref="Start"/>.</summary>
    public int Heard<TSignal>() => heard[typeof(TSignal)];

    public HeadlessGame Draw(IEnumerable<Route> routes, Hand? hand = null)
    {
        foreach (var _ in (hand ?? new Hand()).Draw(routes)) Step();
        return this;
    }

    public void RunUntil<TSignal>()
    {
        var before = Heard<TSignal>();
        RunUntil(() => Heard<TSignal>() > before);
    }

    /// <summary>Draws the routes and lets the cars drive; true when that wins the level.</summary>
    public bool Wins(IEnumerable<Route> routes, Hand? hand = null)
    {
        var (wins, losses) = (Heard<WinSignal>(), Heard<LoseSignal>());
        Draw(routes, hand);
        var giveUp = App.Clock.Time + 10;
        RunUntil(() => Heard<WinSignal>() > wins || Heard<LoseSignal>() > losses || App.Clock.HasReached(giveUp));
        return Heard<WinSignal>() > wins;
    }

    /// <summary>The text of the label on the one live object of that name.</summary>
    public string TextOf(string name) => Find(name).Require<Label>().Text;

    /// <summary>The title and the text of the one message popup on the stage.</summary>
    public (string Title, string Content) Notice()
    {
        var popups = App.Stage.FindAll<NotificationPopupUIView>();
        if (popups is not [var popup]) throw new InvalidOperationException($"{popups.Count} message popups are open.");
        return (popup.TxtTitle.Text, popup.TxtContent.Text);
    }

    private void Count<TSignal>() where TSignal : class
    {
        heard[typeof(TSignal)] = 0;
        Signals.Subscribe<TSignal>(() => heard[typeof(TSignal)]++);
    }
}
