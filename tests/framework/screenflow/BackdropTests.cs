/*
 * Follows the blurred backdrop that lies under popups through opening, stacking, closing,
 * destruction and scene loads. The constructor opens the lobby, prepares the Blurred popup without
 * opening it and looks up the shared "Blur" object. A capture turns on that object's source for
 * one frame, and then its image replaces the covered screen. The tests watch this through
 * Switches, the object's parent and the status of the screens.
 */
using Vorlane.Scripts.ScreenFlow.Presenters;

namespace Vorlane.Tests;

public sealed class BackdropTests : ScreenFlowTest
{
    private static readonly Vector2 Outside = new(10, 10);

    private readonly Lobby lobby;
    private readonly Blurred blurred;
    private readonly SceneObject blur;

    public BackdropTests() =>
        (lobby, blurred, blur) = (Open<Lobby>(), Host.Await(Screens.GetScreen<Blurred>()), Host.Find("Blur"));

    private (bool Image, bool Source) Switches => (blur.Require<UiImage>().Enabled, blur.Require<BlurSource>().Enabled);

    [Fact]
    public void The_picture_is_taken_in_one_frame_and_then_stands_in_for_the_covered_screen()
    {
        RecordSignals();
        blurred.OpenView("a").Forget();
        // In the opening frame the source is still capturing, so the lobby has to stay open. It
        // may hide only once the image is there.
        Assert.Equal(((false, true), ScreenStatus.Opened), (Switches, lobby.ScreenStatus));
        Assert.Same(blur.Transform, blurred.CurrentTransform.Children[0]);

        Host.Step();
        Assert.Equal(((true, false), ScreenStatus.Hide), (Switches, lobby.ScreenStatus));
        Settle();
        Assert.Single(Journal, "blur");

        Host.Click(Outside);
        Assert.Equal((ScreenStatus.Closed, (false, false), null), (blurred.ScreenStatus, Switches, blur.Parent));
    }

    /// <summary>
    /// The popup is gone before the image could appear, so the source must be switched off and the
    /// lobby must remain visible.
    /// </summary>
    [Fact]
    public void A_popup_that_closes_in_its_first_frame_ends_the_capture()
    {
        blurred.OpenView("a").Forget();
        blurred.CloseView();
        Settle();

        Assert.Equal(((false, false), true), (Switches, IsVisible(lobby)));
    }

    [Fact]
    public void The_backdrop_follows_the_top_popup_and_returns_to_one_that_stayed_open()
    {
        Open<Blurred>("a");
        var toast = Open<Toast>("b");
        // The click lands outside both popups, but the backdrop now belongs to the toast, which
        // ignores it. Back under the first popup, the same click closes that one.
        Host.Click(Outside);
        Assert.Equal((toast.CurrentTransform, ScreenStatus.Opened), (blur.Transform.Parent, toast.ScreenStatus));

        Host.Await(toast.CloseViewAsync());
        Assert.Equal((blurred.CurrentTransform, (true, false)), (blur.Transform.Parent, Switches));
        Host.Click(Outside);
        Assert.Equal(ScreenStatus.Closed, blurred.ScreenStatus);
    }

    [Fact]
    public void Of_two_captures_in_one_frame_only_the_second_counts()
    {
        // A notice is opened and closed before recording starts, so its own capture stays out of
        // the journal.
        Host.Await(Host.Await(Notify(new()))!.CloseViewAsync());
        RecordSignals();
        blurred.OpenView("a").Forget();
        var notice = Host.Await(Notify(new()))!;

        Assert.Single(Journal, "blur");
        Assert.Equal((ScreenStatus.Hide, notice.CurrentTransform), (blurred.ScreenStatus, blur.Transform.Parent));
        Assert.Equal((true, false), Switches);
    }

    [Fact]
    public void The_image_outlives_the_view_that_it_was_under()
    {
        // The image is a child of this view at that moment and would be destroyed along with it
        // unless it was moved out first.
        Open<Blurred>("a").CurrentTransform.Owner.Destroy();
        Settle();

        Assert.Equal((Open<Blurred>("a").CurrentTransform, (true, false)), (blur.Transform.Parent, Switches));
    }

    [Fact]
    public void Without_its_image_the_backdrop_leaves_the_covered_screen_shown()
    {
        blur.Destroy();
        // The step lets the destruction take effect before the popup looks for its backdrop.
        Host.Step();
        Open<Blurred>("a");

        Assert.True(IsVisible(lobby));
    }

    [Fact]
    public void A_scene_load_under_an_open_popup_leaves_only_the_new_backdrop()
    {
        var subscriptions = Bus.SubscriptionCount;
        Open<Blurred>("a");
        Host.Await(LoadScene("Second"));

        // The field still refers to the first scene's object, which must be gone. An unchanged
        // subscription count shows that the old backdrop left no handler on the bus.
        Assert.Equal((false, subscriptions), (blur.Exists, Bus.SubscriptionCount));
        Assert.Same(Open<Blurred>("a").CurrentTransform, Host.Find("Blur").Transform.Parent);
    }
}
