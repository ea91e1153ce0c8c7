using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Presenters;

namespace Vorlane.Scripts.CommonScreen;

/// <summary>The ready-made popup: a title, a message, and buttons that run the caller's callbacks.</summary>
[PopupInfo("UIPopupNotice", isEnableBlur: true, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class NotificationPopupPresenter(
    SignalBus signalBus,
    ILogService logService,
    IZelkSoundManager zelkSoundManager)
    : BasePopupPresenter<NotificationPopupUIView, NotificationPopupModel>(signalBus, logService)
{
    public override void BindData(NotificationPopupModel popupPopupModel)
    {
        Init();
        SetNotificationContent(popupPopupModel);
        SwitchMode(popupPopupModel.Type);
    }

    /// <summary>Cancels.</summary>
    public override void CloseView() => Answer(Model?.CloseAction + Model?.CancelAction);

    public override void Dispose()
    {
        base.Dispose();
        Disconnect();
    }

    private void Init()
    {
        // A popup that is opened while it is open has not been disposed in between.
        Disconnect();
        View.BtnOk.Clicked.Add(OkAction);
        View.BtnOkNotice.Clicked.Add(OkNoticeAction);
        View.BtnCancel.Clicked.Add(CloseView);
    }

    private void Disconnect()
    {
        View.BtnOk.Clicked.Remove(OkAction);
        View.BtnOkNotice.Clicked.Remove(OkNoticeAction);
        View.BtnCancel.Clicked.Remove(CloseView);
    }

    private void SetNotificationContent(NotificationPopupModel model)
    {
        View.TxtTitle.SetTextLocalization(model.Title);
        View.TxtContent.SetTextLocalization(model.Content);
    }

    private void SwitchMode(NotificationType type)
    {
        View.NoticeObj.Active = type == NotificationType.Option;
        View.CloseObj.Active = type == NotificationType.Close;
    }

    private void OkAction() => Answer(Model?.OkAction);

    private void OkNoticeAction() => Answer(Model?.OkNoticeAction);

    private void Answer(Action? callback)
    {
        // The buttons stay connected through the outro, and a popup that has been answered is not answered again.
        if (ScreenStatus is ScreenStatus.Closed or ScreenStatus.Destroyed) return;

        zelkSoundManager.PlaySound("button_click");
        base.CloseView();
        callback?.Invoke();
    }
}
