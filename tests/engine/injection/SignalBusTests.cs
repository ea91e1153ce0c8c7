/*
 * Checks what a signal bus does when subscribers leave, join, fire again or throw while a signal
 * is being delivered. The subscribers write to one shared list, so its order is the order of
 * delivery. xUnit builds a new instance for each test, so the list starts empty and the bus knows
 * only Ping.
 */
namespace Engine.Tests;

public sealed class SignalBusTests
{
    private readonly SignalBus bus = new();
    private readonly List<string> heard = [];

    public SignalBusTests() => bus.Declare<Ping>();

    [Fact]
    public void Who_leaves_during_a_fire_is_skipped_and_who_joins_hears_the_next()
    {
        void Leaver() => heard.Add("Leaver");
        void Meddler()
        {
            heard.Add("Meddler");
            bus.Unsubscribe<Ping>(Meddler);
            bus.Unsubscribe<Ping>(Leaver);
            // Joins during the first fire, so it is heard only in the second, and makes two
            // subscriptions with Stayer.
            bus.Subscribe<Ping>(() => heard.Add("Joiner"));
        }

        bus.Subscribe<Ping>(Meddler);
        bus.Subscribe<Ping>(Leaver);
        bus.Subscribe<Ping>(() => heard.Add("Stayer"));
        bus.Fire<Ping>();
        bus.Fire<Ping>();

        Assert.Equal(["Meddler", "Stayer", "Stayer", "Joiner"], heard);
        Assert.Equal(2, bus.SubscriptionCount);
    }

    [Fact]
    public void A_fire_inside_a_fire_is_delivered_to_all_before_the_outer_one_goes_on()
    {
        void Echo(Ping ping)
        {
            // Leaving before firing ends the recursion: the inner fire would otherwise call Echo
            // again without end.
            bus.Unsubscribe<Ping>(Echo);
            bus.Fire(new Ping { Text = "inner" });
        }

        bus.Subscribe<Ping>(Echo);
        bus.Subscribe<Ping>(ping => heard.Add(ping.Text));
        bus.Fire(new Ping { Text = "outer" });

        Assert.Equal(["inner", "outer"], heard);
    }

    [Fact]
    public void A_subscribers_error_reaches_the_caller_and_leaves_the_bus_sound()
    {
        void Faulty() => throw new FormatException();
        bus.Subscribe<Ping>(Faulty);
        bus.Subscribe<Ping>(() => heard.Add("Next"));

        Assert.Throws<FormatException>(bus.Fire<Ping>);
        bus.Unsubscribe<Ping>(Faulty);
        bus.Fire<Ping>();
        // The single "Next" comes from the second fire, as the error ended the first one before
        // its turn.
        Assert.Equal(["Next"], heard);
    }

    [Fact]
    public void An_undeclared_signal_is_refused() => Assert.Throws<InvalidOperationException>(bus.Fire<object>);

    private sealed class Ping
    {
        public string Text { get; init; } = "";
    }
}
