/*
 * Tests the queue that runs actions one at a time for the current screen, in an app whose frames
 * are stepped by hand. Callbacks append action ids to ran, so an order of execution can be
 * compared with a short string. An action is queued under a location; an idle queue starts it
 * after a frame, and a completed action hands over to the next at once. Tests without a screen
 * queue under Nowhere, while the others open the hall and use its id.
 */
using Vorlane.Scripts.CommonScreen;
using Vorlane.Scripts.QueueAction;
using Vorlane.Scripts.ScreenFlow.Managers;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Tests;

public sealed class ActionQueueTests : IDisposable
{
    /// <summary>
    /// The location whose actions run while no screen is open.
    /// </summary>
    private const string Nowhere = "";

    /// <summary>
    /// The timeline has playOnStart off, so that it plays only when the queue reaches it.
    /// </summary>
    private const string Scene = """
        { "type": "Scene", "children": [
          { "name": "Context", "components": {
            "InjectionContext": {}, "BaseSceneInstaller": { "rootUICanvas": "../Canvas" } } },
          { "name": "Canvas", "template": "RootCanvas" },
          { "name": "Prop", "components": { "TimelinePlayer": { "timeline": "pop_in", "playOnStart": false } } } ] }
        """;

    private readonly FrameworkApp app = new(new HeadlessOptions
    {
        FirstScene = "Lobby",
        Content = new()
        {
            ["Lobby.json"] = Scene,
            ["Hall.json"] = """{ "template": "Screen", "components": { "HallView": {} } }""",
            ["Gift.json"] = """{ "template": "Popup", "components": { "GiftView": {} } }""",
        },
    });

    private string ran = "";

    private IScreenManager Screens => app.Resolve<IScreenManager>();

    private IScreenPresenter? Current => Screens.CurrentActiveScreen.CurrentValue;

    private GameQueueActionServices Queue => app.Resolve<GameQueueActionServices>();

    private GameQueueActionContext Context => app.Resolve<GameQueueActionContext>();

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_first_action_starts_a_frame_later_and_the_next_inside_its_completion()
    {
        // Without auto this action holds the queue until the test completes it, however many
        // frames pass.
        var first = Add("a", auto: false);
        // An action without a callback still takes its turn and completes, or b would never run.
        Context.AddCommonActionToQueueAction(null, "silent", Nowhere);
        Add("b");
        Assert.Empty(ran);

        app.Step();
        Assert.Equal("a", ran);

        Add("c");
        app.Step(5);
        Assert.Equal("a", ran);

        // No frame is stepped here: the silent action, b and c all run inside this call.
        first.Complete();
        Assert.Equal("abc", ran);

        // The queue has run empty, so d needs a frame again.
        Add("d");
        app.Step();
        Assert.Equal("abcd", ran);
    }

    [Fact]
    public void An_action_queued_during_a_frame_waits_for_the_end_of_the_next()
    {
        // The posted callback runs within the first frame, too late for the action to start in
        // that same frame.
        App.Loop.Post(() => Add("a"));

        app.Step();
        Assert.Empty(ran);

        app.Step();
        Assert.Equal("a", ran);
    }

    [Fact]
    public void An_action_is_passed_over_while_what_it_depends_on_is_uncompleted()
    {
        // The queue passes over a, because c is queued and not completed, and starts b, since an
        // id that was never queued holds nothing back. After c it returns to a, which gives bca.
        // The dependency of d was queued and then removed without completing, so d keeps waiting.
        Add("a").SetDependActions("c");
        Add("b").SetDependActions("never queued");
        Add("c");
        Add("d").SetDependActions("removed");
        Queue.Remove(Add("removed"));

        app.Step(5);

        Assert.Equal("bca", ran);
    }

    [Fact]
    public void Chained_actions_each_complete_before_the_next_executes()
    {
        List<string> seen = [];
        Link("a");
        var b = Link("b", auto: false);
        Link("c").SetDelay(0.5f);
        Link("d");

        app.Step();
        b.Complete();
        // One second outlasts the delay of c, which falls between its execute and its run.
        app.Run(1);

        Assert.Equal(
            [
                "a executes", "a runs", "a completes", "b executes", "b runs", "b completes", "c executes", "c runs",
                "c completes", "d executes", "d runs", "d completes",
            ],
            seen);

        IGameQueueAction Link(string id, bool auto = true)
        {
            var action = Context.AddCommonActionToQueueAction(_ => seen.Add($"{id} runs"), id, Nowhere, auto);
            // Subscribing after queueing is early enough, since nothing starts before the next
            // frame.
            action.OnExecute += _ => seen.Add($"{id} executes");
            action.OnComplete += _ => seen.Add($"{id} completes");
            return action;
        }
    }

    [Fact]
    public void A_long_chain_of_actions_that_complete_as_they_start_runs_to_its_end()
    {
        // If each completion started the next action by recursion, the calls would nest 100,000
        // deep and could overflow the stack, which ends the process. A single frame has to get
        // through them all, so the queue may not spend a frame on each link either.
        const int Length = 100_000;
        var done = 0;
        Link(0);

        app.Step();

        Assert.Equal(Length, done);

        // Each link queues the next, so the list stays short and only the chain is long.
        void Link(int index) => Context.AddCommonActionToQueueAction(
            _ =>
            {
                done++;
                if (index + 1 < Length) Link(index + 1);
            },
            $"link {index}",
            Nowhere);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_callback_that_fails_is_logged_and_its_action_completes(bool auto)
    {
        // Without auto nobody else completes this action, so the failure itself has to, or b would
        // wait for good.
        var failing = Context.AddCommonActionToQueueAction(
            _ => throw new InvalidOperationException("broken"), "a", Nowhere, auto);
        Add("b");

        app.Step();

        Assert.Equal("b", ran);
        Assert.False(failing.isExecuting);
        Assert.Contains("broken", Assert.Single(app.TakeErrors()));
    }

    [Fact]
    public void A_subscriber_that_fails_after_its_action_completed_does_not_hold_up_the_next()
    {
        Add("a").OnStart += _ => throw new InvalidOperationException("broken");
        Add("b");

        app.Step();

        Assert.Equal("ab", ran);
        Assert.Contains("broken", Assert.Single(app.TakeErrors()));
    }

    [Theory]
    [InlineData("execute")]
    [InlineData("complete")]
    public void A_subscriber_that_fails_is_logged_and_the_queue_goes_on(string failsAt)
    {
        var failing = Add("a", auto: false);
        Action<IGameQueueAction> broken = _ => throw new InvalidOperationException("broken");
        if (failsAt == "execute") failing.OnExecute += broken;
        else failing.OnComplete += broken;
        Add("b");

        // In both cases a still runs its callback and b follows; the error costs one log entry and
        // not the queue.
        app.Step();
        failing.Complete();
        app.Step();

        Assert.Equal(("ab", false), (ran, failing.isExecuting));
        Assert.Contains("broken", Assert.Single(app.TakeErrors()));
    }

    /// <summary>
    /// The new entry shows as a capital. An entry of the same id is taken out first and the index
    /// applies to what is left: for a at 2, b and c remain and the new one goes behind them, giving
    /// bcA. Index -1 leaves a replacement in its old place, and an index beyond the end, such as 7,
    /// appends. The result is true only for an id that was not there yet.
    /// </summary>
    [Theory]
    [InlineData("b", -1, false, "aBc")]
    [InlineData("b", 1, false, "aBc")]
    [InlineData("b", 0, false, "Bac")]
    [InlineData("a", 2, false, "bcA")]
    [InlineData("x", 1, true, "aXbc")]
    [InlineData("x", 7, true, "abcX")]
    public void Inserting_adds_an_entry_or_replaces_the_one_of_the_same_id(
        string id, int index, bool added, string order)
    {
        AddThree();
        var action = new BaseQueueAction(id, Nowhere);
        // A plain action does not complete by itself, so without the call to Complete the entries
        // behind it would never run.
        action.OnStart += _ =>
        {
            ran += id.ToUpperInvariant();
            action.Complete();
        };

        Assert.Equal(added, Queue.Insert(Nowhere, action, index));
        app.Step();

        Assert.Equal(order, ran);
    }

    /// <summary>
    /// The head is refused even though no frame has passed and it has not started yet.
    /// </summary>
    [Theory]
    [InlineData(0, false, "abc")]
    [InlineData(2, true, "ab")]
    public void Any_entry_but_the_head_can_be_removed(int position, bool removed, string order)
    {
        Assert.Equal(removed, Queue.Remove(AddThree()[position]));
        app.Step();

        Assert.Equal(order, ran);
    }

    /// <summary>
    /// Priority 0 puts an entry before the head, and -1 puts it last, unlike Insert, where -1 keeps
    /// the place of a replaced entry. A request to move the head itself changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "cab")]
    [InlineData(1, 2, "acb")]
    [InlineData(1, -1, "acb")]
    [InlineData(0, 2, "abc")]
    public void Any_entry_but_the_head_can_be_moved(int position, int priority, string order)
    {
        Context.SetPriority(AddThree()[position], priority);
        app.Step();

        Assert.Equal(order, ran);
    }

    [Fact]
    public void Actions_run_only_at_their_own_screen()
    {
        // GetScreen makes the presenter without opening it, so its id can be used while the hall
        // is not yet the current screen.
        var hall = app.Await(Screens.GetScreen<HallPresenter>());
        // This action was made for elsewhere. Though appended under the hall's id it does not run
        // there, nor does it hold up a.
        Queue.Append(hall.ScreenId!, Add("stray", "elsewhere"));
        Add("a", hall.ScreenId!);
        app.Step(5);
        Assert.Empty(ran);

        OpenHall();

        Assert.Equal("a", ran);
    }

    /// <summary>
    /// With a delay of 5, a is still waiting when the popup opens and must not be skipped, so
    /// nothing has run by the end. With no delay a has started, and the return to the hall moves on
    /// to b although a never completed.
    /// </summary>
    [Theory]
    [InlineData(5, "")]
    [InlineData(0, "ab")]
    public void A_return_to_the_screen_passes_an_action_that_has_started_but_not_one_in_its_delay(
        float delay, string order)
    {
        var hall = OpenHall();
        Add("a", hall, auto: false).SetDelay(delay);
        Add("b", hall);

        app.Step();
        // Opening and closing the popup makes the hall the current screen a second time.
        app.Await(app.Await(Screens.OpenScreen<GiftPresenter>())!.CloseViewAsync());
        app.Step(5);

        Assert.Equal(order, ran);
    }

    [Fact]
    public void The_end_of_an_action_at_another_screen_does_not_let_a_second_action_start_beside_a_running_one()
    {
        var away = Add("a", auto: false);
        app.Step();
        var hall = OpenHall();
        var running = Add("h", hall, auto: false);
        app.Step();

        // This completes an action of the location left behind. If it freed the hall as well, i
        // would start while h is still running.
        away.Complete();
        Add("i", hall);
        app.Step(2);
        Assert.Equal("ah", ran);

        running.Complete();
        Assert.Equal("ahi", ran);
    }

    [Fact]
    public void Popups_a_timeline_and_a_tween_take_their_turns()
    {
        var hall = OpenHall();
        var prop = app.Find("Prop");
        var player = prop.Require<TimelinePlayer>();
        Context.AddScreenToQueueAction<NotificationPopupPresenter, NotificationPopupModel>(new() { Title = "Old" });
        // Both notifications have the same action id, as it is made from the presenter's name, so
        // this one replaces the first and only New is shown. The location defaults to the current
        // screen.
        var notice = Context.AddScreenToQueueAction<NotificationPopupPresenter, NotificationPopupModel>(
            new() { Title = "New" });
        Context.AddScreenToQueueAction<GiftPresenter>();
        Context.AddTimelineToQueueAction(player, "timeline", hall);
        Context.AddTweenToQueueAction(Tween.Move(prop.Transform, Vector3.One, 0.5f), "tween", hall);
        Add("end", hall);
        Assert.Equal(("ShowScreen_NotificationPopupPresenter", hall), (notice.actionId, notice.location));

        app.Run(2);
        Assert.Equal("New", Assert.IsType<NotificationPopupPresenter>(Current).View.TxtTitle.Text);

        Current!.CloseView();
        app.Run(2);
        Assert.IsType<GiftPresenter>(Current);
        // The timeline is next in line but may not start while the gift popup is open.
        Assert.Equal(PlayState.Stopped, player.State);

        Current!.CloseView();
        app.RunUntil(() => player.State == PlayState.Playing);
        app.Run(0.2);
        // The tween was created long ago, yet the prop has not moved, because its turn comes only
        // after the timeline.
        Assert.Equal((Vector3.Zero, ""), (prop.Transform.LocalPosition, ran));

        app.RunUntil(() => ran == "end");
        Assert.Equal(Vector3.One, prop.Transform.LocalPosition);
    }

    [Fact]
    public void A_popup_action_completes_within_a_frame_of_its_popup_being_hidden()
    {
        OpenHall();
        Context.AddScreenToQueueAction<GiftPresenter>().OnComplete += _ => ran = "done";
        app.Run(1);
        Assert.Empty(ran);

        // Hiding is enough; the action does not wait for the popup to be closed.
        Current!.HideView();
        app.Step();

        Assert.Equal("done", ran);
    }

    [Fact]
    public void A_popup_that_fails_to_open_is_reported_once_and_its_screen_goes_on()
    {
        var hall = OpenHall();
        // Opening the popup without a model throws. The action completes all the same and counts
        // as completed for a, which depends on it.
        var failed = Context.AddScreenToQueueAction<NotificationPopupPresenter, NotificationPopupModel>(null);
        failed.SetState("no model").OnComplete += _ => ran += "failed ";
        Add("a", hall).SetDependActions(failed.actionId);

        app.Run(1);

        Assert.Contains(nameof(InvalidCastException), Assert.Single(app.TakeErrors()));
        Assert.Equal("failed a", ran);
    }

    [Fact]
    public void An_action_without_a_location_is_refused()
    {
        // No screen is open here, so there is no current screen to take a location from.
        Assert.Throws<InvalidOperationException>(() => Context.AddScreenToQueueAction<GiftPresenter>());
        Assert.Throws<ArgumentNullException>(() => Add("a", null!));
    }

    /// <summary>
    /// Queues an action that adds its id to ran. Without auto the test must call Complete, and the
    /// next action at that location waits until then.
    /// </summary>
    private IGameQueueAction Add(string id, string location = Nowhere, bool auto = true) =>
        Context.AddCommonActionToQueueAction(action => ran += action.actionId, id, location, auto);

    /// <summary>
    /// Returned in queue order, so an index into the array is also a position in the queue, with
    /// the head at 0.
    /// </summary>
    private IGameQueueAction[] AddThree() => [Add("a"), Add("b"), Add("c")];

    /// <summary>
    /// Waits until the hall is open, so that actions queued under the returned id are at the
    /// current screen.
    /// </summary>
    private string OpenHall() => app.Await(Screens.OpenScreen<HallPresenter>())!.ScreenId!;

    private sealed class HallView : BaseView;

    private sealed class GiftView : BaseView;

    [ScreenInfo("Hall")]
    private sealed class HallPresenter(SignalBus signalBus) : BaseScreenPresenter<HallView>(signalBus)
    {
        public override void BindData() { }
    }

    [PopupInfo("Gift", isEnableBlur: false)]
    private sealed class GiftPresenter(SignalBus signalBus) : BasePopupPresenter<GiftView>(signalBus)
    {
        public override void BindData() { }
    }
}
