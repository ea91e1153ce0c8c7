/*
 * Runs the application through FrameworkApp and checks its long-lived services: their creation
 * order, the signals around a pause, the saving of data and the frame rate overlay. Time comes
 * from app.Machine and from simulated frames, so the lengths of pauses are exact. Each test has an
 * app of its own, which Dispose shuts down.
 */
using Vorlane.Scripts.Core;

namespace Vorlane.Tests;

public sealed class ApplicationServiceTests : IDisposable
{
    private readonly FrameworkApp app = new();

    private SignalBus Bus => app.Resolve<SignalBus>();

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_eager_services_are_made_in_binding_order_and_outlive_scenes()
    {
        var home = app.Resolve<MinimizeAppService>().Transform.Parent!;
        string[] expected = ["QuavmarkAudio", "Translator", "Fps", "MinimizeAppService"];

        // Intersect keeps the order of the children, so this compares creation order and ignores
        // children not named above.
        Assert.Equal(expected, home.Children.ToArray().Select(child => child.Owner.Name).Intersect(expected));
        // Being outside the active scene is what lets the services survive a scene change.
        Assert.NotSame(App.Stage.ActiveScene, home.Owner.Scene);
        Assert.Single(app.Log, entry => entry.Text == "--Init Log service!--");
    }

    [Fact]
    public void A_pause_is_announced_and_its_length_follows_on_resume()
    {
        List<string> heard = [];
        Bus.Subscribe<ApplicationPauseSignal>(signal => heard.Add($"paused {signal.PauseStatus}"));
        Bus.Subscribe<UpdateTimeAfterFocusSignal>(signal => heard.Add($"away {signal.MinimizeTime * 1000:0} ms"));
        app.Run(seconds: 1);

        App.SetPaused(true);
        app.Machine.UtcNow += TimeSpan.FromSeconds(90.5);
        App.SetPaused(false);

        // The resume is announced before the length of the pause, and the half second is kept:
        // 90.5 s gives 90500 ms.
        Assert.Equal(["paused True", "paused False", "away 90500 ms"], heard);
    }

    [Fact]
    public void Clocks_that_go_forward_during_a_pause_add_nothing_to_its_length()
    {
        double? away = null;
        Bus.Subscribe<UpdateTimeAfterFocusSignal>(signal => away = signal.MinimizeTime);
        app.Machine.TimeZone = TimeZoneInfo.Utc;

        App.SetPaused(true);
        app.Machine.UtcNow += TimeSpan.FromSeconds(10);
        // Local time now jumps an hour ahead. A length measured in local time would be 3610 s
        // instead of 10.
        app.Machine.TimeZone = TimeZoneInfo.CreateCustomTimeZone("Summer", TimeSpan.FromHours(1), null, null);
        App.SetPaused(false);

        Assert.Equal(10, away);
    }

    [Fact]
    public void A_pause_stores_what_listeners_changed_even_if_one_of_them_fails()
    {
        // The listener changes the data and then throws, so the save has to come after the signal
        // and must not be skipped by the exception.
        Bus.Subscribe<ApplicationPauseSignal>(() =>
        {
            app.Resolve<VorlaneLocalData>().ServerToken.WalletAddress = "wallet";
            throw new InvalidOperationException("listener");
        });

        App.SetPaused(true);

        Assert.Contains("listener", Assert.Single(app.TakeErrors()));
        // Loading through a newly created service shows what reached the storage, not what the
        // running app holds in memory.
        var stored = App.Container.Create<HandleLocalDataServices>().Load<VorlaneLocalData>();
        Assert.Equal("wallet", stored.ServerToken.WalletAddress);
    }

    [Fact]
    public void The_frame_rate_overlay_is_hidden_until_it_is_switched_on()
    {
        var overlay = app.Resolve<Fps>().Owner;
        app.FramesPerSecond = 50;
        app.Step();
        Assert.False(overlay.Active);

        overlay.Active = true;
        app.Run(seconds: 3);

        var label = overlay.GetInTree<Label>().Single();
        // At 50 frames per second a frame takes 20 ms. Formatting the expected number here keeps
        // the decimal separator that of the current culture.
        Assert.Equal(($"{20:0.0} ms (50 fps)", 19, Color.Red), (label.Text, label.Size, label.Color));
        Assert.Equal(new Vector3(0, 960, 0), label.Transform.Position);
        Assert.Equal(new Vector2(540, 19), label.UiTransform.Size);
    }
}
