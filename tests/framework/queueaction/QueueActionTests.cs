/*
 * Tests single queue actions without a queue: plain ones and those that play a timeline or a
 * tween. An action goes from Execute through an optional delay to its start and then completes
 * once, however often or by whichever route it is ended. Watch notes these steps in events, while
 * the rig supplies the clock, a player and an object to move. Pooled actions get their id and
 * location from OnSpawned.
 */
using Vorlane.Scripts.QueueAction;

namespace Vorlane.Tests;

public sealed class QueueActionTests : IDisposable
{
    private readonly TimelineRig rig = TimelineRig.OneClip("MarkerTrack", "");
    private readonly List<string> events = [];

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A fresh action has a delay of -1, which like 0 means starting at once, with the clock still
    /// at zero.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(0.5, 0.5)]
    public void An_action_starts_after_its_delay_and_completes_once(float delay, double startedAt)
    {
        var action = Watch(new BaseQueueAction("a", "here")).SetDelay(delay);

        action.Execute();
        rig.RunUntil(() => events.Contains("start"));
        Assert.Equal(startedAt, App.Clock.Time, 0.001);
        Assert.True(action.isExecuting);

        action.Complete();
        action.Complete();
        Assert.Equal(["execute", "start", "complete"], events);
        Assert.False(action.isExecuting);
    }

    [Fact]
    public void A_timeline_action_that_ended_during_its_delay_does_not_play()
    {
        rig.Player.Play();
        Watch(new PlayTimelineQueueAction(rig.Player, "a", "here")).SetDelay(0.5f).Execute();

        // The timeline was already playing, so stopping it ends the action while it waits. The run
        // of one second outlasts the delay and shows that no late start follows.
        rig.Player.Stop();
        rig.Run(1);

        Assert.Equal(["execute", "complete"], events);
        Assert.Equal(PlayState.Stopped, rig.Player.State);
    }

    [Fact]
    public void A_pooled_action_returns_once_and_its_next_use_starts_afresh()
    {
        var (pool, action) = (new CountingPool(), new BaseQueueAction("", ""));
        action.OnSpawned(pool, "old", "there");
        action.SetDelay(0.5f).SetState(1).SetDependActions("x").Execute();
        action.Dispose();
        action.Dispose();

        action.OnSpawned(pool, "new", "here");
        Watch(action);
        // Outlasts the delay of the first use, whose pending start must not reach the object now
        // that it serves another.
        rig.Run(1);

        Assert.Empty(events);
        Assert.Equal(1, pool.Returns);
        Assert.Equal(
            ("new", "here", -1f, null, null),
            (action.actionId, action.location, action.delay, action.state, action.dependActions));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_action_from_the_engines_pool_goes_back_to_it_once_however_often_it_ends(bool tween)
    {
        var pool = new Pool<BaseQueueAction>(new Maker(() => tween
            ? new PlayTweenQueueAction(Tween.Move(rig.Target.Transform, Vector3.One, 0.5f), "", "")
            : new BaseQueueAction("", "")));
        var action = pool.Create();
        action.OnSpawned(pool, "a", "here");
        Watch(action).Execute();

        // A tween that completes is killed right after, and so ends its action twice.
        if (tween) rig.Run(1);
        else action.Complete();
        action.Complete();
        action.Dispose();

        Assert.Equal(["execute", "start", "complete"], events);
        // Had the action gone back twice, the pool would hand the same object to two users, and
        // the second Create would return it again.
        Assert.Same(action, pool.Create());
        Assert.NotSame(action, pool.Create());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_action_whose_object_was_destroyed_while_it_waited_completes_at_its_start(bool tween)
    {
        var action = Watch(tween
            ? new PlayTweenQueueAction(Tween.Move(rig.Target.Transform, Vector3.One, 1), "a", "here")
            : new PlayTimelineQueueAction(rig.Player, "a", "here"));
        rig.Player.Owner.Destroy();
        rig.Step(2);

        // An action whose object is gone must still complete, or a queue would wait behind it for
        // good.
        action.Execute();

        Assert.Equal(["execute", "start", "complete"], events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_action_completes_once_whether_the_tween_ends_or_is_killed(bool kill)
    {
        var tween = Tween.Move(rig.Target.Transform, Vector3.One, 1);
        Watch(new PlayTweenQueueAction(tween, "a", "here")).Execute();
        rig.Run(0.5);
        Assert.DoesNotContain("complete", events);

        // Half of the tween is left at this point, so the other case needs more than another 0.5
        // to reach its natural end.
        if (kill) tween.Kill();
        else rig.Run(1);

        Assert.Equal(["execute", "start", "complete"], events);
    }

    private IGameQueueAction Watch(IGameQueueAction action)
    {
        action.OnExecute += _ => events.Add("execute");
        action.OnStart += _ => events.Add("start");
        action.OnComplete += _ => events.Add("complete");
        return action;
    }

    private sealed class Maker(Func<BaseQueueAction> make) : IInstantiator
    {
        /// <summary>
        /// Ignores the arguments and the requested type. The cast goes through object because the
        /// compiler knows no conversion to T, and it throws if T does not fit.
        /// </summary>
        public T Create<T>(params object[] arguments) where T : class => (T)(object)make();
    }

    private sealed class CountingPool : IPool
    {
        public int Returns { get; private set; }

        /// <summary>
        /// Counts the return and tells the action of it, which lets the test reuse the object as a
        /// real pool would.
        /// </summary>
        public void Despawn(object item)
        {
            Returns++;
            ((IGameQueueAction)item).OnDespawned();
        }
    }
}
