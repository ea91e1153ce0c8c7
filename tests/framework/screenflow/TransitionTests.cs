/*
 * Checks the fades of screens, the input lock that goes with them, and what remains when openings,
 * closings, back presses and scene loads overlap. Tests start an operation without waiting for it,
 * advance a chosen number of frames with Host.Step, and interfere at that point. Host.Await or
 * Settle then lets the work finish before the asserts look at input, the current screen and its
 * visibility. Journal holds the lines that the probe screens write, so it shows whether a screen
 * was bound, clicked or disposed.
 */
using R3;
using Vorlane.Scripts.CommonScreen;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Tests;

/// <summary>
/// Three pages are added for the tests: Still has a transition but nothing for it to animate, Bare
/// has no transition at all, and Unlocked is the Lobby with its input lock switched off.
/// </summary>
public sealed class TransitionTests() : ScreenFlowTest(
    ("Still", """{ "rect": {}, "components": { "BaseView": {}, "UIScreenTransition": {} } }"""),
    ("Bare", """{ "rect": {}, "components": { "BaseView": {} } }"""),
    ("Unlocked", """{ "template": "Lobby", "components": { "UIScreenTransition": { "lockInput": false } } }"""))
{
    private static bool IsInputOn => App.Ui.Events.Enabled;

    [Theory]
    [InlineData("Lobby", 1, false)]
    [InlineData("Blurred", 1, false)]
    [InlineData("Blurred", 0, false)]
    [InlineData("Unlocked", 1, true)]
    public void An_animation_fades_the_content_within_a_quarter_of_a_second(
        string key, float timeScale, bool inputStaysOn)
    {
        // The row with scale 0 shows that the fade does not depend on scaled time: it must finish
        // while the clock's scale is zero.
        App.Clock.TimeScale = timeScale;
        var view = Host.Spawn(key, Screens.CurrentRootScreen).Require<BaseView>();
        var content = view.Transform.Find("Content")!.Owner.Require<UiGroup>();

        // Opening has to come first, because the closing fade needs a content opacity of 1 to
        // start from.
        foreach (var (play, opacity) in new (Func<Task>, float)[] { (view.Open, 1), (view.Close, 0) })
        {
            var playing = play();
            Host.Step(3);
            // Three frames in, the fade must be under way: the task is unfinished and the opacity
            // is strictly between its ends. With the 13 frames below that makes 16, about 0.27
            // seconds at 60 frames per second.
            Assert.Equal((false, inputStaysOn), (playing.IsCompleted, IsInputOn));
            Assert.InRange(content.Opacity, 0.05f, 0.95f);

            Host.Step(13);
            Assert.Equal((true, true, opacity), (playing.IsCompletedSuccessfully, IsInputOn, content.Opacity));
        }
    }

    [Fact]
    public void A_view_without_animations_says_so_and_opens_and_closes_at_once()
    {
        foreach (var view in new[] { "Still", "Bare" }.Select(key => Host.Spawn(key).Require<BaseView>()))
        {
            var group = view.Owner.Require<UiGroup>();
            List<float> seen = [];
            view.ViewDidOpen += () => seen.Add(group.Opacity);
            view.ViewDidClose += () => seen.Add(group.Opacity);
            view.Open().Forget();
            view.Close().Forget();
            // Nothing is stepped or awaited before this check, so both events must have fired
            // inside the calls, with the opacity already at its final value.
            Assert.Equal([1, 0], seen);
        }

        Assert.Equal(
            ["Intro Animation for Still is not available", "Outro animation for Still is not available"],
            Host.Warnings);
        Assert.Equal(["Can not find UIScreenTransition component in Bare screen"], Host.TakeErrors());
    }

    [Fact]
    public void A_close_during_the_intro_skips_the_outro_and_binds_no_model()
    {
        var report = Host.Await(Screens.GetScreen<Report>());
        var opening = report.OpenView("news");
        // The close completes inside the call, so no outro is played. The opening is awaited
        // afterwards to show that it ends as well instead of hanging.
        Assert.True(report.CloseViewAsync().IsCompletedSuccessfully);
        Host.Await(opening);

        Assert.Equal((false, true), (IsVisible(report), IsInputOn));
        Assert.Empty(Journal);
    }

    [Fact]
    public void Input_stays_off_until_the_last_of_two_animations_has_ended()
    {
        var lobby = Open<Lobby>();
        var opening = Screens.OpenScreen<Usurper>();
        // The lobby arriving under the hidden root marks the end of one animation while the other
        // still runs. Input released at this point would be too early.
        Host.RunUntil(() => lobby.GetViewParent() == Screens.CurrentHiddenRoot);
        Assert.Equal((false, false), (opening.IsCompleted, IsInputOn));

        Host.Await(opening);
        Assert.True(IsInputOn);
    }

    [Fact]
    public void Input_comes_back_when_a_view_is_destroyed_in_its_animation()
    {
        var lobby = Host.Await(Screens.GetScreen<Lobby>());
        var opening = lobby.OpenViewAsync();
        lobby.DestroyView();
        // One frame is enough for the cancellation to reach the opening task and for the input
        // lock to be released.
        Host.Step();

        Assert.Equal((true, true), (IsInputOn, opening.IsCanceled));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_reopened_before_its_close_is_through_is_shown_and_answers_once(bool byWatcher)
    {
        var (lobby, hud) = (Open<Lobby>(), Open<Hud>());
        // With byWatcher the reopening happens inside the notification that the lobby has become
        // current. Take(1) limits it to the first such notice. Without byWatcher the filter lets
        // nothing through, and the reopening comes three frames into the close instead.
        using var watch = Screens.CurrentActiveScreen.Where(screen => byWatcher && screen == lobby).Take(1)
            .Subscribe(_ => hud.OpenViewAsync().Forget());
        hud.CloseView();
        Host.Step(3);
        if (!byWatcher) Open<Hud>();
        Settle();

        // Clearing here leaves just the click below in the journal, so a button bound twice would
        // show up as two lines.
        Journal.Clear();
        Host.Click("HudButton");
        Assert.Equal(["Hud click"], Journal);
        Assert.Equal((hud, true, false), (Current, IsVisible(hud), IsVisible(lobby)));
        Assert.Same(Screens.CurrentRootScreen, hud.GetViewParent());
    }

    [Fact]
    public void A_closing_screen_is_neither_hidden_nor_brought_back_by_one_that_passes_over_it()
    {
        // The report is fetched beforehand, so that its opening and closing can follow the hud's
        // close with no frame in between.
        var report = Host.Await(Screens.GetScreen<Report>());
        var (lobby, hud) = (Open<Lobby>(), Open<Hud>());
        hud.CloseView();
        report.OpenView("news").Forget();
        report.CloseView();
        Settle();

        Assert.Equal((ScreenStatus.Closed, lobby, true), (hud.ScreenStatus, Current, IsVisible(lobby)));
    }

    /// <summary>
    /// With 0 the load starts before the opening has had a frame, with 3 while it is under way.
    /// Both must end in cancellation.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_scene_load_cancels_an_opening_and_the_new_scene_opens_its_own(int framesIntoOpening)
    {
        var overtaken = Screens.OpenScreen<Lobby>();
        Host.Step(framesIntoOpening);
        var loading = LoadScene("Second");
        // This request is made after the load has begun and must be cancelled too, not carried
        // over into the new scene.
        var tooLate = Screens.OpenScreen<Hud>();
        Host.Await(loading);
        Settle();

        Assert.Equal((true, true, true, null), (overtaken.IsCanceled, tooLate.IsCanceled, IsInputOn, Current));
        Assert.Same(Journal, Open<Lobby>().Journal);
    }

    [Fact]
    public void A_screen_opened_in_a_scene_that_is_being_left_is_disposed_with_it()
    {
        Open<Lobby>();
        // The list is taken before the load, so the last assert reads the entries of the scene
        // being left.
        var journal = Journal;
        var loading = LoadScene("Second");
        Screens.OpenScreen<Lobby>().Forget();
        Assert.Equal("Lobby bind", journal[^1]);
        Host.Await(loading);

        Assert.Equal(("Lobby dispose", null), (journal[^1], Current));
    }

    [Fact]
    public void Back_during_a_change_of_screens_is_answered_when_the_change_is_over()
    {
        var lobby = Open<Lobby>();
        // ReplaceLobby runs as far as its first await and returns, so the back press lands between
        // the opening of the hud and the closing of the lobby.
        ReplaceLobby().Forget();
        Host.PressBack();
        Settle();
        Assert.IsType<NotificationPopupPresenter>(Current);

        Host.Click("Cancel");
        Settle();
        Assert.True(IsVisible(Assert.IsType<Hud>(Current)));

        async Task ReplaceLobby()
        {
            await Screens.OpenScreen<Hud>();
            lobby.CloseView();
        }
    }

    [Fact]
    public void Random_keys_clicks_openings_and_scene_loads_always_settle_on_a_usable_screen()
    {
        // A fixed seed makes the sequence repeatable, so a failing round can be run again.
        var random = new Random(7);
        var loading = Task.CompletedTask;
        Action[] moves =
        [
            Host.PressBack,
            () => Host.Click(new Vector2(random.Next(540), random.Next(960))),
            () => Screens.OpenScreen<Lobby>().Forget(),
            () => Screens.OpenScreen<Hud>().Forget(),
            () => Screens.OpenScreen<Usurper>().Forget(),
            () => Screens.OpenScreen<Blurred, string>("a").Forget(),
            () => Screens.OpenScreen<Toast, string>("b").Forget(),
            () => Screens.CloseCurrentScreen().Forget(),
            () =>
            {
                // About one pick in four starts a load, and none starts while another is running,
                // so loading refers to the latest one.
                if (random.Next(4) > 0 || !loading.IsCompleted) return;
                loading = LoadScene(random.Next(2) == 0 ? "First" : "Second");
            },
        ];

        for (var round = 0; round < 1000; round++)
        {
            foreach (var move in random.GetItems(moves, 6))
            {
                move();
                // Half of the draws multiply by 0 and advance no frame, which puts moves into the
                // same frame. The others advance 0 to 11 frames.
                Host.Step(random.Next(2) * random.Next(12));
            }

            Settle();
            Assert.Equal((true, true), (IsInputOn, loading.IsCompletedSuccessfully));
            if (Current is null)
            {
                // With no current screen there must be no leftover view that can still be seen.
                Assert.DoesNotContain(App.Stage.FindAll<BaseView>(), view => view.Owner.Require<UiGroup>().Opacity > 0);
                continue;
            }

            Assert.Equal((ScreenStatus.Opened, true), (Current.ScreenStatus, IsVisible(Current)));
            if (Current is not ProbeScreen screen) continue;

            Journal.Clear();
            // The click is raised on the button directly, so this checks that the screen's
            // handlers are still bound, whatever the pointer could reach.
            screen.View.Button.Clicked.Invoke();
            Assert.NotEmpty(Journal);
        }
    }
}
