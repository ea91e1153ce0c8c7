using Vorlane.Scripts.ScreenFlow.Managers;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Parkline.Bench;

/// <summary>The game did something that a player would call broken.</summary>
internal sealed class GameFault(string message) : Exception(message);

/// <summary>Watches a game frame by frame: counts what was reached, and throws a <see cref="GameFault"/>.</summary>
internal sealed class Referee(HeadlessGame game)
{
    /// <summary>From a win to its popup, and from a crash to the rebuild.</summary>
    private const double SecondsToFollowUp = 3;

    private const double SecondsOfGrace = 1;

    private IScreenManager screens = null!;
    private Scene? scene;
    private IScreenPresenter? screen;
    private double? rebuildDue;
    private bool isLost;

    /// <summary>How often each scene and screen was entered, by name.</summary>
    public Dictionary<string, int> Visits { get; } = [];

    public int[] Wins { get; } = new int[UserLocalData.LevelCount];

    public int Crashes { get; private set; }

    /// <summary>The stars that a car has touched in a level that was not lost, by the referee's own count.</summary>
    public int Stars { get; private set; }

    /// <summary>The level that stands, if any; every rebuild makes it another object.</summary>
    public SceneObject? Map { get; private set; }

    public bool IsWon { get; private set; }

    /// <summary>When the popup of a win should open, until it has.</summary>
    public double? ResultDue { get; private set; }

    public IScreenPresenter? Screen => screens.CurrentActiveScreen.CurrentValue;

    /// <summary>The buttons of the topmost screen.</summary>
    public List<Button> Buttons => [.. Screen?.CurrentTransform.Owner.GetInTree<Button>() ?? []];

    /// <summary>Begins to watch a game that has just started.</summary>
    public void Join()
    {
        screens = App.Container.Resolve<IScreenManager>();
        game.Signals.Subscribe<WinSignal>(OnWin);
        game.Signals.Subscribe<LoseSignal>(OnLose);
        FindMap();
    }

    /// <summary>Called after every frame.</summary>
    public void Look()
    {
        if (App.Stage.ActiveScene != scene) Visit((scene = App.Stage.ActiveScene).Name);
        if (Map is not { IsDoomed: false }) FindMap();
        if (Screen != screen && (screen = Screen) is not null) Visit(screen.GetType().Name);
        if (screen is ResultPopUpPresenter) ResultDue = null;

        if (game.TakeErrors() is [var error, ..]) throw new GameFault($"an error was logged: {error}");
        if (App.Clock.Time > ResultDue + SecondsOfGrace) throw new GameFault("a win led to no popup");
        if (App.Clock.Time > rebuildDue + SecondsOfGrace) throw new GameFault("a crash led to no rebuild");
        if (game.Progress.StarArchived != Stars) throw new GameFault("the star total is not the stars picked up");
    }

    /// <summary>What keeps a player from going on just now, if anything. It is a fault only when it lasts.</summary>
    public string? Hindrance()
    {
        if (!App.Ui.Events.Enabled) return "input is locked";
        if (Screen is not { ScreenStatus: ScreenStatus.Opened } top) return "no screen is open";

        var buttons = Buttons;
        if (buttons is [] || !buttons.TrueForAll(IsVisible)) return $"{top.ScreenId} is invisible";
        if (!buttons.TrueForAll(IsInReach)) return $"{top.ScreenId} is out of reach";

        var views = top.CurrentTransform.Parent!.Parent!.Owner.GetInTree<BaseView>();
        return top switch
        {
            HomeScreenPresenter or GameScreenPresenter when views.Count(IsVisible) > 1 =>
                $"another view shows along with {top.ScreenId}",
            GameScreenPresenter when Map is null => "there is no level to play",
            GameScreenPresenter { View: var view } when view.StarTxt.Text != $"{Stars}" => "the total shown is stale",
            ResultPopUpPresenter when !IsWon => "the result shows for a level that is not won",
            _ => null,
        };
    }

    /// <summary>Accepts the game's total, so that one fault is not reported again in every frame.</summary>
    public void AcceptStarTotal() => Stars = game.Progress.StarArchived;

    public static Vector2 PixelOf(Button button) =>
        Vector3.Transform(new Vector3(button.UiTransform.Rect.At(new Vector2(0.5f)), 0), button.Transform.Matrix).XY();

    private static bool IsInReach(Button button) =>
        App.Ui.Events.HitTest(PixelOf(button)) is { } hit && button.Owner.Tree().Contains(hit);

    private static bool IsVisible(UiComponent part)
    {
        for (var item = part.Owner; item is not null; item = item.Parent)
        {
            if (item.Get<UiGroup>() is { Opacity: < 0.99f }) return false;
        }

        return true;
    }

    private void Visit(string name) => Visits[name] = Visits.GetValueOrDefault(name) + 1;

    private void FindMap()
    {
        (ResultDue, rebuildDue, isLost, IsWon) = (null, null, false, false);
        Map = App.Stage.ActiveScene.Name == Installer.SceneName.GameplayScene ? Level.Root : null;
        foreach (var star in Map?.GetInTree<Star>().ToList() ?? []) star.Owner.Add<StarWitness>().Referee = this;
    }

    private void OnWin()
    {
        Wins[game.Progress.CurrentLevel]++;
        (IsWon, ResultDue) = (true, App.Clock.Time + SecondsToFollowUp);
    }

    private void OnLose()
    {
        if (isLost) return;

        Crashes++;
        (isLost, rebuildDue) = (true, App.Clock.Time + SecondsToFollowUp);
    }

    /// <summary>Sits on a star and hears the same contacts as it does.</summary>
    private sealed class StarWitness : Component
    {
        private bool isTaken;

        public Referee Referee { get; set; } = null!;

        protected override void OnTrigger(Collider other)
        {
            if (isTaken || Referee.isLost || other.Owner.Get<CarMove>() is null) return;

            isTaken = true;
            Referee.Stars++;
        }
    }
}
