/*
 * Checks when UpdateManager calls a component: after injection, while enabled, unpaused, and in
 * the order of the last enabling. Make builds witnesses that write to the shared calls list, and
 * CallsIn clears that list, runs one action and returns what was written.
 */
namespace Parkline.Tests;

public class UpdateManagerTests
{
    private readonly List<string> calls = [];

    [Fact]
    public void A_component_is_called_only_once_injected_and_in_the_order_of_its_last_enabling()
    {
        using var game = new HeadlessGame();
        game.Step();
        var (first, second) = (Make("a"), Make("b"));
        Assert.Empty(CallsIn(() => game.Step()));

        App.Container.Inject(first);
        App.Container.Inject(second);
        // Injection has already registered this component, so registering it again must not give a
        // second call per frame.
        App.Container.Resolve<UpdateManager>().RegisterUpdate(first);
        Assert.Equal(["a", "b"], CallsIn(() => game.Step()));

        // Switching off and on moves it behind the other component.
        first.Enabled = false;
        first.Enabled = true;
        Assert.Equal(["b", "a"], CallsIn(() => game.Step()));

        App.Container.Resolve<UpdateManager>().IsPause = true;
        Assert.Empty(CallsIn(() => game.Step()));
    }

    [Fact]
    public void Switching_on_and_off_before_injection_is_caught_up_in_order()
    {
        using var game = new HeadlessGame();
        game.Step();
        var probe = Make("a");
        probe.Enabled = false;

        // Both switches came before injection, so they are reported now, in order.
        Assert.Equal(["a on", "a off"], CallsIn(() => App.Container.Inject(probe)));
        Assert.Empty(CallsIn(() => game.Step()));
    }

    private List<string> CallsIn(Action action)
    {
        calls.Clear();
        action();
        // The same list is returned each time, so a result has to be checked before the next call
        // clears it.
        return calls;
    }

    private Witness Make(string name)
    {
        var witness = new SceneObject(name).Add<Witness>();
        witness.Calls = calls;
        return witness;
    }

    private sealed class Witness : UpdateableComponent
    {
        public List<string> Calls { get; set; } = [];

        public override void OnUpdateable() => Calls.Add(Owner.Name);

        protected override void Enable() => Calls.Add($"{Owner.Name} on");

        protected override void Disable() => Calls.Add($"{Owner.Name} off");
    }
}
