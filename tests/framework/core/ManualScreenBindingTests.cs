/*
 * Binds a screen that already stands in a scene and checks that its presenter is announced over
 * the signal bus. The bus and log service are bound in the app's container, and the scene's child
 * container resolves them from there.
 */
using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Signals;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Tests;

public sealed class ManualScreenBindingTests
{
    [Fact]
    public void A_placed_screen_announces_itself_once_when_its_container_starts()
    {
        using var app = new HeadlessApp();
        var bus = new SignalBus();
        bus.Declare<ManualInitScreenSignal>();
        List<object?> announced = [];
        bus.Subscribe<ManualInitScreenSignal>(signal => announced.Add(signal.ScreenPresenter));
        App.Container.Bind<SignalBus>().FromInstance(bus);
        App.Container.Bind<ILogService>().To<LogService>();
        using var scene = new Container(App.Container);

        scene.InitScreenManually<PlacedPresenter>();
        // Binding alone must not announce; the signal waits for Start and carries the same
        // presenter that the container resolves.
        Assert.Empty(announced);
        scene.Start();

        Assert.Same(Assert.Single(announced), scene.Resolve<PlacedPresenter>());
    }

    private sealed class PlacedPresenter(SignalBus signalBus) : BaseScreenPresenter<BaseView>(signalBus)
    {
        public override void BindData()
        {
        }
    }
}
