using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Tests;

public sealed class InputLockTests
{
    private const string Fading = """{ "template": "Screen", "components": { "BaseView": {} } }""";

    [Fact]
    public void A_lock_that_an_abandoned_application_holds_does_not_reach_the_next()
    {
        var abandoned = FrameworkApp.With(("Fading", Fading));
        abandoned.Spawn("Fading").Require<BaseView>().Open().Forget();
        abandoned.Step();
        Assert.False(App.Ui.Events.Enabled);

        // The first application never stops, as when its host goes away in the middle of an animation.
        using (var next = FrameworkApp.With(("Fading", Fading)))
        {
            next.Await(next.Spawn("Fading").Require<BaseView>().Open());
            Assert.True(App.Ui.Events.Enabled);
        }

        abandoned.Dispose();
    }
}
