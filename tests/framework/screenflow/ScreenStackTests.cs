/*
 * Exercises the screen manager as a stack: opening covers or closes the screen beneath, closing
 * uncovers it, and popups may lie over a screen that stays visible. Tests open probes through the
 * helpers of the base class, call RecordSignals once the starting position is set up, and compare
 * the journal with the exact order of binds, disposes and signals. The later tests disturb this
 * with failing containers, destroyed views, scene loads and listeners that throw, and then check
 * that the stack still works.
 */
using R3;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Managers;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Signals;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Tests;

public sealed class ScreenStackTests : ScreenFlowTest
{
    [Fact]
    public void A_screen_hides_the_one_it_covers_and_brings_it_back_when_it_closes()
    {
        var lobby = Open<Lobby>();
        List<IScreenPresenter?> currents = [];
        // Subscribing delivers the present value at once, which is why the expected list begins
        // with lobby.
        using var watch = Screens.CurrentActiveScreen.Subscribe(currents.Add);
        RecordSignals();

        var hud = Open<Hud>();
        Assert.Equal((ScreenStatus.Hide, false, true), (lobby.ScreenStatus, IsVisible(lobby), IsVisible(hud)));

        Host.Await(Screens.CloseCurrentScreen());
        Host.Click("LobbyButton");
        // Hud is bound before the lobby is disposed, and on the way back the lobby is bound and
        // shown before Hud reports its close. The single "Lobby click" at the end proves that the
        // button was connected again, and only once.
        Assert.Equal(
            [
                "Hud bind", "Lobby overlap", "Lobby dispose", "Hud show",
                "Lobby bind", "Lobby show", "Hud close", "Hud dispose", "Lobby click",
            ],
            Journal);
        // The current screen passes through null between the close of Hud and the return of the
        // lobby, so watchers have to accept null.
        Assert.Equal([lobby, hud, null, lobby], currents);
        Assert.Same(Screens.CurrentHiddenRoot, hud.GetViewParent());
    }

    [Fact]
    public void Calls_that_change_no_status_fire_nothing()
    {
        var lobby = Open<Lobby>();
        // GetScreen makes the presenter without opening it, so the close further down meets a
        // screen that was never shown.
        var hud = Host.Await(Screens.GetScreen<Hud>());
        RecordSignals();

        // Four calls leave two lines: opening the shown lobby binds it again without a show
        // signal, and of the two hides just one disposes.
        Open<Lobby>();
        Host.Await(hud.CloseViewAsync());
        lobby.HideView();
        lobby.HideView();

        Assert.Equal(["Lobby bind", "Lobby dispose"], Journal);
    }

    [Fact]
    public void Closing_a_covered_screen_leaves_the_current_one_alone()
    {
        var (lobby, hud) = (Open<Lobby>(), Open<Hud>());
        // The lobby leaves the stack while Hud covers it, so closing Hud afterwards finds nothing
        // to bring back.
        Host.Await(lobby.CloseViewAsync());
        Assert.Same(hud, Current);

        Host.Await(Screens.CloseCurrentScreen());
        Assert.Null(Current);
    }

    [Fact]
    public void A_hidden_screen_that_is_opened_comes_to_the_top()
    {
        var (lobby, hud) = (Open<Lobby>(), Open<Hud>());
        // Opening the lobby again moves it above Hud instead of adding a second entry. The order
        // is now Hud, Lobby, and one close leads back to Hud.
        Open<Lobby>();

        Assert.Equal(ScreenStatus.Hide, hud.ScreenStatus);
        Assert.True(lobby.ViewSiblingIndex > hud.ViewSiblingIndex);
        Host.Await(Screens.CloseCurrentScreen());
        Assert.Same(hud, Current);
    }

    [Fact]
    public void A_screen_can_close_the_previous_one_instead_of_covering_it()
    {
        var lobby = Open<Lobby>();
        // Usurper sets IsClosePrevious, so the lobby ends as Closed rather than Hide and does not
        // return when Usurper goes.
        Host.Await(Open<Usurper>().CloseViewAsync());

        Assert.Equal((ScreenStatus.Closed, null), (lobby.ScreenStatus, Current));
    }

    [Fact]
    public void Closing_all_screens_brings_none_back()
    {
        IScreenPresenter[] all = [Open<Lobby>(), Open<Hud>(), Open<Toast>("hello")];
        // This call returns no task to await, so Settle has to give the outros time to end.
        Screens.CloseAllScreen();
        Settle();

        Assert.Null(Current);
        Assert.All(all, screen => Assert.Equal(
            (ScreenStatus.Closed, Screens.CurrentHiddenRoot), (screen.ScreenStatus, screen.GetViewParent())));
    }

    [Fact]
    public void Closing_all_screens_closes_the_others_when_one_throws_instead()
    {
        // Stubborn lies between these two and Hud, so its exception comes while there are others
        // left to close on either side. It is kept out of the list because its own close never
        // runs.
        IScreenPresenter[] others = [Open<Lobby>(), Open<Toast>("b")];
        Open<Stubborn>();
        Open<Hud>();
        Screens.CloseAllScreen();
        Settle();

        Assert.Contains("stubborn", Assert.Single(Host.TakeErrors()));
        Assert.Null(Current);
        Assert.All([.. others, Host.Await(Screens.GetScreen<Hud>())], screen => Assert.Equal(
            (ScreenStatus.Closed, Screens.CurrentHiddenRoot), (screen.ScreenStatus, screen.GetViewParent())));
    }

    [Fact]
    public void Overlapping_requests_share_one_presenter_and_a_failed_one_is_tried_again()
    {
        // Both requests start before either has finished, so the second has to join the first
        // instead of making its own presenter.
        var both = Host.Await(Task.WhenAll(Screens.GetScreen<Lobby>(), Screens.GetScreen<Lobby>()));
        Assert.Same(both[0], both[1]);
        Assert.False(IsVisible(both[0]));

        // Viewless names "Nowhere", a key without a template, so the load of its view fails and is
        // logged too.
        Assert.Throws<InvalidKeyException>(() => Open<Viewless>());
        Assert.Single(Host.TakeErrors());

        var container = Screens.Instantiator;
        // This container knows the app's bindings but not those of the scene, so making Hud fails.
        // Opening it again with the real container shows that the failure was not kept.
        Screens.Instantiator = new Container(App.Container);
        Assert.Throws<BindingException>(() => Open<Hud>());
        Screens.Instantiator = container;
        Assert.True(IsVisible(Open<Hud>()));
    }

    [Fact]
    public void A_template_without_a_view_fails_every_opening_and_leaves_nothing_behind()
    {
        var lobby = Open<Lobby>();
        // Counted beforehand, so that an object left over from either failed opening would show as
        // an extra child.
        var shown = Screens.CurrentRootScreen!.Children.Length;
        var error = Assert.Throws<InvalidOperationException>(() => Open<Shapeless>());
        Assert.Throws<InvalidOperationException>(() => Open<Shapeless>());
        Host.Step();

        Assert.Equal((shown, lobby, true), (Screens.CurrentRootScreen.Children.Length, Current, IsVisible(lobby)));
        Assert.Equal("The template 'Shapeless' has no IScreenView.", error.Message);
    }

    [Fact]
    public void A_presenter_that_throws_as_it_opens_fails_the_opening_and_the_manager_goes_on()
    {
        // Refusing throws straight from the call. Both openings start outside Assert.Throws, so
        // the manager has to turn the exception into a failed task; the second round shows that a
        // first failure does not block the next request.
        foreach (var _ in (ReadOnlySpan<int>)[1, 2])
        {
            var plain = Screens.OpenScreen<Refusing>();
            var withModel = Screens.OpenScreen<Refusing, string>("model");
            Assert.Equal("refused", Assert.Throws<InvalidOperationException>(() => Host.Await(plain)).Message);
            Assert.Equal(
                "refused with a model", Assert.Throws<InvalidOperationException>(() => Host.Await(withModel)).Message);
        }

        Assert.True(IsVisible(Open<Lobby>()));
    }

    [Fact]
    public void A_new_scene_disposes_the_old_presenters_and_makes_its_own()
    {
        var old = Open<Lobby>();
        RecordSignals();
        Host.Await(LoadScene("Second"));
        Assert.Null(Current);

        var fresh = Open<Lobby>();
        // "Lobby show" comes from the new lobby: RecordSignals still writes to the old list, and
        // the bus outlives the scene. The new lobby's bind is missing here because it goes to the
        // new scene's own journal.
        Assert.Equal(["Lobby dispose", "Lobby destroyed", "Lobby show"], old.Journal);
        Assert.NotSame(old.Journal, fresh.Journal);
        Assert.Equal(("First/ProbeView", "Second/ProbeView"), (old.ScreenId, fresh.ScreenId));
    }

    [Fact]
    public void A_scene_that_is_not_there_leaves_the_screens_of_the_open_one_working()
    {
        var lobby = Open<Lobby>();
        RecordSignals();

        // Nobody awaits this load, so its failure has to turn up in the log, while the lobby stays
        // current and clickable.
        LoadScene("Nowhere").Forget();
        Settle();
        Host.Click("LobbyButton");

        Assert.Contains("'Nowhere'", Assert.Single(Host.TakeErrors()));
        Assert.Equal(["Lobby click"], Journal);
        Assert.Equal((lobby, "First"), (Current, SceneDirector.CurrentSceneName));
    }

    [Fact]
    public void A_screen_is_known_by_the_view_type_it_asks_for_and_by_an_attribute_of_its_own_class()
    {
        var dial = Open<Dial>();
        Assert.IsType<DialView>(dial.View);
        // The id joins the scene's name and the view type that the presenter asks for, hence
        // ProbeView although the view is a DialView.
        Assert.Equal("First/ProbeView", dial.ScreenId);

        // HudDial derives from Dial but carries its own attribute, so it gets Hud's template.
        // DialCopy only inherits one, which does not count.
        Assert.NotNull(Open<HudDial>().View.Transform.Find("Content/HudButton"));
        var error = Assert.Throws<InvalidOperationException>(() => Open<DialCopy>());
        Assert.Equal("DialCopy has no ScreenInfoAttribute.", error.Message);
    }

    [Fact]
    public void A_presenter_takes_the_view_placed_in_the_scene_or_says_that_it_is_missing()
    {
        var placedView = Host.Find("Placed").Transform;
        // A child container adds the two screens set up by hand to what the scene already binds.
        // Start comes last, after both are registered.
        var container = new Container(SceneContainer);
        container.InitScreenManually<Placed>();
        container.InitScreenManually<Viewless>();
        container.Start();

        Assert.Same(placedView, Open<Placed>().CurrentTransform);
        // For a screen set up by hand a missing view is logged and the opening gives null, where
        // the usual way throws.
        Assert.Null(Open<Viewless>());
        Assert.Equal(
            ["The Nowhere object may be not instantiated in the RootUICanvas!!!", "The Viewless screen does not exist"],
            Host.TakeErrors());
    }

    [Fact]
    public void A_screen_binds_its_model_after_the_intro_and_keeps_it_for_an_opening_without_one()
    {
        RecordSignals();
        Open<Report>(null);
        Assert.Equal(["Report don't have Model!!!"], Host.Warnings);
        Host.Await(Screens.CloseCurrentScreen());

        var opening = Screens.OpenScreen<Report, string>("news");
        // Read before the opening is awaited: the show signal is already out, but the model is not
        // bound yet.
        Assert.Equal("Report show", Journal[^1]);
        Host.Await(opening);
        Open<Report>(null);
        // The first two lines are the show and close of the opening without a model, which bound
        // nothing. The last bind comes from opening with null, which reuses "news" and sends no
        // second show.
        Assert.Equal(["Report show", "Report bind news", "Report bind news"], Journal[2..]);
    }

    [Fact]
    public void A_popup_binds_before_it_shows_and_withdraws_its_backdrop_before_its_outro()
    {
        var lobby = Open<Lobby>();
        RecordSignals();
        // Toast is an overlay, so the lobby is told of an overlap but is neither hidden nor
        // disposed. It stays visible while its button can no longer be reached.
        var toast = Open<Toast>("hello");
        Assert.Same(Screens.CurrentOverlayRoot, toast.GetViewParent());
        Assert.True(IsVisible(lobby));
        Assert.Null(Host.Reach("LobbyButton"));

        toast.CloseView();
        // Compared before any frame passes: the hidden signal is sent within CloseView, while
        // close and dispose follow only once the outro has run.
        Assert.Equal(
            ["Toast bind hello", "Lobby overlap", "Toast show", "Toast popup showed", "Toast popup hidden"], Journal);
        Settle();
        Assert.Equal(["Toast close", "Toast dispose"], Journal[5..]);
        Assert.Same(lobby, Current);
    }

    [Fact]
    public void Destroying_the_top_view_uncovers_the_screen_beneath()
    {
        var (lobby, hud) = (Open<Lobby>(), Open<Hud>());
        hud.DestroyView();
        Settle();
        // Opening a destroyed presenter does nothing: it stays Destroyed and the lobby stays
        // current. A new request to the manager makes another presenter.
        Host.Await(hud.OpenViewAsync());

        Assert.Equal((ScreenStatus.Destroyed, lobby, true), (hud.ScreenStatus, Current, IsVisible(lobby)));
        Assert.NotSame(hud, Open<Hud>());
    }

    [Fact]
    public void A_view_handed_over_twice_or_replaced_reports_only_the_end_of_the_current_one()
    {
        var (lobby, hud) = (Open<Lobby>(), Open<Hud>());
        var former = hud.View;
        var other = Host.Spawn(nameof(Hud), Screens.CurrentHiddenRoot).Require<ProbeView>();
        // Each view is handed over twice, so a listener added twice, or left on the former view,
        // would show up as extra lines below.
        foreach (var view in new[] { former, former, other, other }) hud.SetView(view);
        RecordSignals();

        former.DestroySelf();
        Host.Step();
        Assert.Empty(Journal);

        other.DestroySelf();
        Host.Step();
        Assert.Equal(["Hud dispose", "Lobby bind", "Lobby show", "Hud destroyed"], Journal);
        Assert.Same(lobby, Current);
    }

    [Fact]
    public void A_screen_opened_as_its_view_goes_gets_a_fresh_view()
    {
        var (lobby, hud) = (Open<Lobby>(), Open<Hud>());
        hud.DestroyView();
        // Requested before a frame has passed since the destroy, when the old presenter is still
        // on its way out. The request must not be answered with that one.
        var opening = Screens.OpenScreen<Hud>();
        Settle();

        var fresh = Host.Await(opening)!;
        Assert.NotSame(hud, fresh);
        Assert.Equal((fresh, true, ScreenStatus.Hide), (Current, IsVisible(fresh), lobby.ScreenStatus));
        Host.Await(Screens.CloseCurrentScreen());
        Assert.Same(lobby, Current);
    }

    [Fact]
    public void A_screen_opened_by_a_watcher_of_the_current_screen_ends_up_on_top()
    {
        // Made in advance, so that the watcher can open it at once in the middle of the lobby's
        // own opening. Take(1) matters because the lobby becomes current again when Hud closes,
        // which would otherwise open Hud once more.
        var hud = Host.Await(Screens.GetScreen<Hud>());
        using var watch = Screens.CurrentActiveScreen.Where(screen => screen is Lobby).Take(1)
            .Subscribe(_ => hud.OpenViewAsync().Forget());
        var lobby = Open<Lobby>();
        Settle();
        Assert.Equal((hud, false), (Current, IsVisible(lobby)));

        Host.Await(Screens.CloseCurrentScreen());
        Assert.Same(lobby, Current);
    }

    [Theory]
    [InlineData(nameof(Hud), "show")]
    [InlineData(nameof(Report), "show")]
    [InlineData(nameof(Blurred), "popup showed")]
    public void A_listener_that_throws_at_an_opening_fails_it_and_the_screen_is_still_shown(string name, string signal)
    {
        var lobby = Open<Lobby>();
        var thrown = false;
        Throw<ScreenShowSignal>("show");
        Throw<PopupShowedSignal>("popup showed");
        var opening = name switch
        {
            nameof(Hud) => Screens.OpenScreen<Hud>(),
            nameof(Report) => Screens.OpenScreen<Report, string>("news"),
            _ => (Task)Screens.OpenScreen<Blurred, string>("a"),
        };
        // Frames run before the failed task is looked at, which shows that the intro goes on to
        // its end in spite of the exception.
        Settle();

        Assert.Equal("heard", Assert.Throws<InvalidOperationException>(() => Host.Await(opening)).Message);
        Assert.Equal((name, true, false), (Current?.GetType().Name, IsVisible(Current!), IsVisible(lobby)));
        Assert.Contains(Journal, line => line.StartsWith($"{name} bind", StringComparison.Ordinal));
        Host.Await(Screens.CloseCurrentScreen());
        Journal.Clear();
        Host.Click("LobbyButton");
        // One line for one click means that the lobby came back bound exactly once.
        Assert.Equal(["Lobby click"], Journal);
        Assert.Same(lobby, Current);

        void Throw<T>(string what) where T : PresenterSignal => Bus.Subscribe<T>(_ =>
        {
            // Just the signal of the row throws, and only the first time, so the lobby's return
            // later in the test is not disturbed.
            if (what != signal || thrown) return;
            thrown = true;
            throw new InvalidOperationException("heard");
        });
    }

    [Theory]
    [InlineData(nameof(Hud), false)]
    [InlineData(nameof(Toast), false)]
    [InlineData(nameof(Toast), true)]
    public void A_listener_that_throws_at_a_close_fails_it_and_the_screen_still_leaves(string name, bool byHiding)
    {
        var lobby = Open<Lobby>();
        IScreenPresenter top = name == nameof(Hud) ? Open<Hud>() : Open<Toast>("b");
        var thrown = false;
        // Hud sends no popup signal, so ViewDidClose is what throws for it; a closing Toast throws
        // at the hidden signal, before its outro. The flag in Throw lets only the first of them
        // through.
        Bus.Subscribe<PopupHiddenSignal>(_ => Throw());
        ((ProbeView)top.CurrentTransform.Owner.Require<BaseView>()).ViewDidClose += Throw;
        RecordSignals();

        Assert.Equal("heard", Assert.Throws<InvalidOperationException>(() =>
        {
            if (byHiding) top.HideView();
            else Host.Await(top.CloseViewAsync());
        }).Message);
        Assert.Contains($"{name} dispose", Journal);
        // HideView throws at its caller directly, and for that row the check ends with the
        // dispose.
        if (byHiding) return;

        Settle();
        Assert.Equal((lobby, true, Screens.CurrentHiddenRoot), (Current, IsVisible(lobby), top.GetViewParent()));
        Assert.False(IsVisible(top));

        void Throw()
        {
            if (thrown) return;
            thrown = true;
            throw new InvalidOperationException("heard");
        }
    }

    [Theory]
    [InlineData("covered")]
    [InlineData("destroyed")]
    [InlineData("scene load")]
    public void A_presenter_that_throws_as_it_is_disposed_is_logged_and_the_others_go_on(string when)
    {
        Open<Lobby>();
        // Crumbling throws at its first dispose, and each case reaches that dispose by another
        // way.
        var crumbling = Open<Crumbling>("a");
        switch (when)
        {
            case "covered":
                Assert.True(IsVisible(Open<Hud>()));
                Assert.Equal(ScreenStatus.Hide, crumbling.ScreenStatus);
                break;
            case "destroyed":
                // The object is destroyed without asking the presenter, which learns of it in the
                // frame that follows.
                crumbling.CurrentTransform.Owner.Destroy();
                Host.Step();
                Assert.IsType<Lobby>(Current);
                break;
            default:
                // Taken before the load, since Journal gives the new scene's list afterwards.
                var old = Journal;
                Host.Await(LoadScene("Second"));
                Assert.Contains("Lobby dispose", old);
                Assert.NotSame(old, Open<Lobby>().Journal);
                break;
        }

        Assert.Contains("crumbled", Assert.Single(Host.TakeErrors()));
        Journal.Clear();
        // A single line after the click shows that the screen now on top is connected once and
        // that the failed dispose did not upset its binding.
        Host.Click(Current is Hud ? "HudButton" : "LobbyButton");
        Assert.Single(Journal);
    }
}
