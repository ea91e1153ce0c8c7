/*
 * Drives scene objects through frames with Host.Step and checks in what order component hooks run,
 * when destruction takes effect and what a search finds. Probe components write "name.hook"
 * entries to a shared list. TakeCalls hands them over as one line and empties the list, so a
 * comparison sees what happened since the last call. That line leaves out the per-frame hooks,
 * which is why the test of the order within a frame reads Probe.Calls instead.
 */
namespace Engine.Tests;

public sealed class LifeCycleTests : EngineTest
{
    [Fact]
    public void Hooks_follow_the_switches_of_the_component_and_its_ancestors()
    {
        // The parent starts inactive, so the probe below it gets no hook, not even Create, until
        // the parent is switched on.
        var parent = new SceneObject("Parent") { Active = false }.Add<UiGroup>();
        var probe = Probe.On("A", parent);
        string CallsAfter(Action change)
        {
            change();
            Host.Step();
            return Probe.TakeCalls();
        }

        Assert.Equal("", CallsAfter(() => { }));
        Assert.Equal("A.Create A.Enable A.First", CallsAfter(() => parent.Owner.Active = true));
        Assert.Equal("A.Disable", CallsAfter(() => probe.Enabled = false));
        Assert.Equal("A.Enable", CallsAfter(() => probe.Enabled = true));
        Assert.Equal("A.Disable", CallsAfter(() => parent.Owner.Active = false));
        // Leaving the inactive parent for the root counts as being switched on. First does not
        // come again, as it ran in the earlier active spell.
        Assert.Equal("A.Enable", CallsAfter(() => probe.Transform.SetParent(null)));
        Assert.Equal("A.Quit A.Disable A.Destroy", CallsAfter(Host.Restart));
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_so_a_child_can_still_be_taken_out()
    {
        var level = Probe.On("Level");
        var (car, effect) = (Probe.On("Car", level), Probe.On("Effect", level));
        Host.Step();
        Probe.TakeCalls();

        level.Owner.Destroy();
        // A second Destroy on a doomed object must add no further Disable or Destroy call.
        level.Owner.Destroy();
        // The doom reaches children at once, while the objects themselves exist until the step
        // ends.
        Assert.True(car is { Exists: true, Owner.IsDoomed: true });
        // Taken out before the frame ends, the effect escapes the doom it had from its parent.
        effect.Transform.SetParent(null);
        Host.Step();

        // The whole branch is disabled before any of it is destroyed, parent before child in both
        // rounds.
        Assert.Equal("Level.Disable Car.Disable Level.Destroy Car.Destroy", Probe.TakeCalls());
        Assert.False(car.Exists);
        Assert.Equal([effect.Owner], App.Stage.Objects);
        Assert.Throws<InvalidOperationException>(() => effect.Transform.SetParent(level.Transform));
    }

    [Fact]
    public void A_dying_object_can_take_its_sibling_to_safety()
    {
        var level = Probe.On("Level");
        var (car, effect) = (Probe.On("Car", level), Probe.On("Effect", level));
        // The index is read when the hook runs, not here. By then Pool, made on the next line, is
        // the second root after Level. Car is called before its sibling Effect, so the rescue
        // comes in time.
        car.Once("Destroy", () => effect.Transform.SetParent(App.Stage.ActiveScene.Roots[1].Transform));
        Probe.On("Pool");

        level.Owner.Destroy();
        Host.Step();
        Assert.True(effect is { Exists: true, IsRunning: true });
    }

    [Fact]
    public void What_is_built_during_a_frame_is_set_up_before_it_is_called_and_what_is_switched_off_is_skipped()
    {
        var builder = Probe.On("Builder");
        var victim = Probe.On("Victim");
        Host.Step();
        builder.Once("Frame", () =>
        {
            Probe.On("New");
            victim.Enabled = false;
        });
        // Drops what setting up and the first step recorded, so that the list holds one frame.
        Probe.Calls.Clear();

        Host.Step();
        // New gets Create and Enable inside the Frame hook that builds it, then First after the
        // Frame round and before Late. It has no Frame call yet. Victim is switched off before its
        // turn, so it has neither Frame nor Late.
        Assert.Equal(
            "Builder.Frame New.Create New.Enable Victim.Disable New.First Builder.Late New.Late",
            string.Join(' ', Probe.Calls.Where(call => !call.EndsWith("Step"))));
    }

    [Theory]
    [InlineData("First")]
    [InlineData("Step")]
    [InlineData("Frame")]
    [InlineData("Disable")]
    [InlineData("Destroy")]
    [InlineData("Quit")]
    public void An_error_in_a_hook_is_logged_and_the_next_component_is_called(string hook)
    {
        Probe.On("Faulty").Once(hook, () => throw new InvalidOperationException("Broken"));
        Probe.On("Next");
        // The steps reach First, Step and Frame. Quit, Disable and Destroy come with the stop, so
        // both calls are needed to cover the six rows.
        Host.Step(2);
        Host.Stop();

        Assert.Contains("Broken", Assert.Single(Host.TakeErrors()));
        Assert.Contains($"Next.{hook}", Probe.Calls);
    }

    [Fact]
    public void A_component_brings_its_companion_and_may_forbid_a_second_of_its_family()
    {
        var item = new SceneObject("Item") { Active = false };
        item.Add<BlurSource>();
        item.Add<BoxCollider>();

        // No UiImage was asked for, so it came along with an added component.
        Assert.NotNull(item.Get<UiImage>());
        // The box collider is already there, and a collider of another class is refused as well.
        Assert.Throws<InvalidOperationException>(item.Add<CylinderCollider>);
    }

    [Fact]
    public void A_search_by_tag_finds_live_objects_only()
    {
        var car = new SceneObject("Car") { Tag = "Player" };
        var hidden = new SceneObject("Hidden") { Tag = "Player" };
        // The hidden object is itself active. Its inactive parent is what keeps it out of the
        // search.
        hidden.Transform.SetParent(new SceneObject("Garage") { Active = false }.Transform);

        Assert.Equal([car], App.Stage.FindTagged("Player"));

        // The form that fills a list of the caller's empties it first, and finds the same in the same order.
        var second = new SceneObject("Second") { Tag = "Player" };
        second.Transform.SetParent(car.Transform);
        List<SceneObject> found = [hidden];
        App.Stage.FindTagged("Player", found);
        Assert.Equal(App.Stage.FindTagged("Player"), found);
        Assert.Throws<ArgumentNullException>(() => App.Stage.FindTagged("Player", null!));
    }
}
