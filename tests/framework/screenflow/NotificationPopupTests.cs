/*
 * Plays the quit question and message popups through the real screen flow: back presses, button
 * clicks, and callbacks from a NotificationPopupModel. Each test opens a popup by Host.PressBack
 * or Notify, answers it by a click or by the button's own event, and then reads the current screen
 * and the heard list. Played sounds and model callbacks write to that one list, so its order shows
 * the click sound coming before the callback.
 */
using Vorlane.Scripts.CommonScreen;
using Vorlane.Scripts.ScreenFlow.Presenters;

namespace Vorlane.Tests;

public sealed class NotificationPopupTests : ScreenFlowTest
{
    /// <summary>
    /// Sound names and callback marks share this list, so an empty list also proves that a close
    /// made no click sound.
    /// </summary>
    private readonly List<string> heard = [];

    public NotificationPopupTests() => Host.Resolve<AudioManager>().Played += heard.Add;

    [Fact]
    public void Back_asks_whether_to_quit_and_only_OK_does()
    {
        var lobby = Open<Lobby>();
        Host.PressBack();
        Settle();
        // This point lies on no button, and the next line needs the popup to be still current
        // after it: a tap beside the question must not answer it.
        Host.Click(new Vector2(10, 10));
        var view = Assert.IsType<NotificationPopupPresenter>(Current).View;
        Assert.Equal(("Are you sure?", "Do you really want to quit?"), (view.TxtTitle.Text, view.TxtContent.Text));

        Host.Click("Cancel");
        Settle();
        Assert.Equal((lobby, true, false), (Current, IsVisible(lobby), App.IsQuitRequested));

        Host.PressBack();
        Host.Click("OK");
        Assert.True(App.IsQuitRequested);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(60)]
    public void A_second_back_closes_the_question_silently_however_soon_it_comes(int frames)
    {
        // With 0 frames the second press follows the first with no step between them, so the popup
        // has to accept a close before its intro is over.
        var lobby = Open<Lobby>();
        Host.PressBack();
        Host.Step(frames);
        Host.PressBack();
        Settle();

        Assert.Equal((lobby, true), (Current, IsVisible(lobby)));
        Assert.Contains(Host.Log, entry => entry.Text == "Close screen view UIPopupNotice");
        Assert.Empty(heard);
    }

    [Fact]
    public void Back_does_nothing_where_there_is_no_canvas_to_ask_on()
    {
        App.Stage.Close(App.Stage.ActiveScene);
        Host.PressBack();

        Assert.DoesNotContain(Host.Log, entry => entry.Text == "Show popup confirm quit app");
    }

    [Theory]
    [InlineData(NotificationType.Close, "OK", "ok")]
    [InlineData(NotificationType.Option, "OK", "ok notice")]
    [InlineData(NotificationType.Option, "Cancel", "close, cancel")]
    public void A_button_clicks_once_and_runs_only_its_own_callbacks(NotificationType type, string button, string run)
    {
        var model = new NotificationPopupModel
        {
            Type = type,
            OkAction = () => heard.Add("ok"),
            OkNoticeAction = () => heard.Add("ok notice"),
            CloseAction = () => heard.Add("close"),
            CancelAction = () => heard.Add("cancel"),
        };
        // One opening that is closed and two more without a close bind the model three times
        // before the click. Callbacks left over from an earlier bind would show up as repeated
        // words in the list.
        Host.Await(Host.Await(Notify(model))!.CloseViewAsync());
        Host.Await(Notify(model));
        var popup = Host.Await(Notify(model))!;
        Host.Click(button);

        Assert.Equal(($"button_click, {run}", ScreenStatus.Closed), (string.Join(", ", heard), popup.ScreenStatus));
    }

    [Fact]
    public void A_callback_can_open_the_next_message()
    {
        var lobby = Open<Lobby>();
        var second = new NotificationPopupModel { OkAction = () => heard.Add("second") };
        // The callback asks for the second message while the first is still being answered. Both
        // use the same presenter, so popup stays current and the lobby stays hidden instead of
        // coming back in between.
        var popup = Host.Await(Notify(new() { OkAction = () => Notify(second).Forget() }))!;
        Host.Click("OK");
        Settle();
        Assert.Equal((popup, true, ScreenStatus.Hide), (Current, IsVisible(popup), lobby.ScreenStatus));

        Host.Click("OK");
        Settle();
        Assert.Equal(["button_click", "button_click", "second"], heard);
        Assert.Same(lobby, Current);
    }

    [Theory]
    [InlineData(NotificationType.Close, "ok")]
    [InlineData(NotificationType.Option, "ok notice")]
    [InlineData(NotificationType.Option, "close")]
    public void A_popup_that_has_been_answered_is_not_answered_again_while_it_closes(NotificationType type, string run)
    {
        var popup = Host.Await(Notify(new()
        {
            Type = type,
            OkAction = () => heard.Add("ok"),
            OkNoticeAction = () => heard.Add("ok notice"),
            CloseAction = () => heard.Add("close"),
        }))!;
        // The cancel button serves the "close" row, since this model sets no CancelAction.
        var button = run switch
        {
            "ok" => popup.View.BtnOk,
            "ok notice" => popup.View.BtnOkNotice,
            _ => popup.View.BtnCancel,
        };
        // Invoking the event directly skips the pointer, so a view that merely stops taking clicks
        // would not be enough. The second call and CloseView must add neither a sound nor a
        // callback.
        button.Clicked.Invoke();
        button.Clicked.Invoke();
        popup.CloseView();
        Settle();

        Assert.Equal(["button_click", run], heard);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }
}
