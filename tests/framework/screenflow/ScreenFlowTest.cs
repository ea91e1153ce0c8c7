/*
 * Builds a running scene for the screen tests and gives them short ways to open screens, load
 * scenes and read what happened. The constructor fills a FrameworkApp with two scenes and the
 * templates of the probes, then loads "First" before the test body runs. Journal is looked up in
 * the container of the scene now open, so after a scene load the same property gives a different
 * list.
 */
using Vorlane.Scripts.CommonScreen;
using Vorlane.Scripts.ScreenFlow.Managers;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Signals;

namespace Vorlane.Tests;

/// <summary>A scene with the real root canvas, and probes whose views are built on the real base templates.</summary>
public abstract class ScreenFlowTest : IDisposable
{
    /// <summary>
    /// Placed sits in the canvas from the start, under the path "Corner/Placed" that its ScreenInfo
    /// names, so a presenter can find a view that it did not create.
    /// </summary>
    private const string SceneJson = """
        { "type": "Scene", "children": [
          { "name": "Context",
            "components": { "InjectionContext": {}, "ProbeSceneInstaller": { "rootUICanvas": "../Canvas" } } },
          { "name": "Canvas", "template": "RootCanvas", "children": [{ "name": "Screens", "children": [
            { "name": "Corner", "rect": {}, "children": [{ "name": "Placed", "template": "Usurper" }] }] }] }] }
        """;

    private readonly FrameworkApp host;

    /// <summary>
    /// Template keys equal the names in the ScreenInfo and PopupInfo attributes. Shapeless has no
    /// components and "Nowhere" has no entry at all, which gives two different ways to fail.
    /// </summary>
    protected ScreenFlowTest(params (string Key, string Json)[] content)
    {
        host = FrameworkApp.With([
            ("First", SceneJson), ("Second", SceneJson),
            View<Lobby>("Screen"), View<Hud>("Screen"), View<Usurper>("Screen"), View<Report>("Screen"),
            View<Blurred>("Popup"), View<Toast>("Popup"), View<Dial>("Screen", nameof(DialView)),
            (nameof(Shapeless), """{ "rect": {} }"""), .. content]);
        Host.Await(LoadScene("First"));
    }

    protected FrameworkApp Host => host.OnLoop();

    protected IScreenManager Screens => Host.Resolve<IScreenManager>();

    protected SignalBus Bus => Host.Resolve<SignalBus>();

    protected IScreenPresenter? Current => Screens.CurrentActiveScreen.CurrentValue;

    protected Container SceneContainer => (Container)Screens.Instantiator!;

    protected ProbeJournal Journal => SceneContainer.Resolve<ProbeJournal>();

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        host.Dispose();
    }

    /// <summary>Whether the view and its content are fully there, as they are after an intro.</summary>
    protected static bool IsVisible(IScreenPresenter screen) =>
        screen.CurrentTransform.Owner.GetInTree<UiGroup>().All(group => group is { Opacity: 1, TakesPointer: true });

    protected Task LoadScene(string name) => Host.Resolve<SceneDirector>().LoadSingleSceneAsync(name);

    /// <summary>
    /// The result is declared as not null, yet it is null when the manager finds no view for a
    /// screen set up by hand.
    /// </summary>
    protected T Open<T>() where T : class, IScreenPresenter => Host.Await(Screens.OpenScreen<T>())!;

    protected T Open<T>(string? model) where T : class, IScreenPresenter<string> =>
        Host.Await(Screens.OpenScreen<T, string>(model))!;

    protected Task<NotificationPopupPresenter?> Notify(NotificationPopupModel model) =>
        Screens.OpenScreen<NotificationPopupPresenter, NotificationPopupModel>(model);

    /// <summary>Lets every animation, and those that it sets off, come to an end.</summary>
    protected void Settle() => Host.Run(1.5);

    /// <summary>Starts the journal afresh, and has the signals written into it too.</summary>
    protected void RecordSignals()
    {
        // Held in a local, so signals keep going to this list even after another scene has loaded
        // and Journal has moved on.
        var journal = Journal;
        journal.Clear();
        Record<ScreenShowSignal>("show");
        Record<ScreenCloseSignal>("close");
        Record<PopupShowedSignal>("popup showed");
        Record<PopupHiddenSignal>("popup hidden");
        Record<ScreenSelfDestroyedSignal>("destroyed");
        Bus.Subscribe<PopupBlurBgShowedSignal>(() => journal.Add("blur"));

        void Record<T>(string what) where T : PresenterSignal =>
            Bus.Subscribe<T>(signal => journal.Add($"{signal.ScreenPresenter.GetType().Name} {what}"));
    }

    /// <summary>
    /// View&lt;Hud&gt;("Screen") gives the key "Hud" and a button named "HudButton", the name by
    /// which tests click it.
    /// </summary>
    private static (string, string) View<T>(string template, string component = nameof(ProbeView)) =>
        (typeof(T).Name, $$"""
        { "template": "{{template}}",
          "components": { "{{component}}": { "button": "Content/{{typeof(T).Name}}Button" } },
          "children": [{ "name": "Content",
            "children": [{ "name": "{{typeof(T).Name}}Button", "template": "WordButton" }] }] }
        """);
}
