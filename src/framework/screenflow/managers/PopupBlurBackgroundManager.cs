using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Signals;

namespace Vorlane.Scripts.ScreenFlow.Managers;

/// <summary>The backdrop of the topmost popup: a frozen, blurred picture, and a button for taps outside.</summary>
public sealed class PopupBlurBackgroundManager : Component
{
    [Authored] private readonly UiImage blurImage = null!;
    [Authored] private readonly Button btnClose = null!;
    [Authored] private readonly BlurSource blurSource = null!;

    // With room for the popups of a game, so that none of them makes anything in the frame that first shows it.
    private readonly Dictionary<Type, PopupInfoAttribute> popupInfoPool = new(capacity: 8);
    private readonly List<IScreenPresenter> openPopups = new(capacity: 4);
    private IScreenPresenter? currentPopup;
    private Routine? showImageRoutine;
    private SignalBus? signalBus;

    [Inject]
    public void Init(SignalBus signalBusParam)
    {
        signalBus = signalBusParam;
        signalBus.Subscribe<PopupShowedSignal>(OnPopupShowed);
        signalBus.Subscribe<PopupHiddenSignal>(OnPopupHidden);

        // A view says so before its children go, which leaves time to take the image out of it.
        signalBus.Subscribe<ScreenSelfDestroyedSignal>(OnPopupHidden);
        btnClose.Clicked.Add(OnCloseButton);
    }

    protected override void OnDestroy()
    {
        signalBus?.Unsubscribe<PopupShowedSignal>(OnPopupShowed);
        signalBus?.Unsubscribe<PopupHiddenSignal>(OnPopupHidden);
        signalBus?.Unsubscribe<ScreenSelfDestroyedSignal>(OnPopupHidden);
    }

    private static bool IsGone(IScreenPresenter popup) =>
        popup.ScreenStatus != ScreenStatus.Opened || popup.CurrentTransform.Owner.IsDoomed;

    private PopupInfoAttribute GetPopupInfo(IScreenPresenter popup) =>
        popupInfoPool.TryGetValue(popup.GetType(), out var known)
            ? known
            : popupInfoPool[popup.GetType()] = popup.GetCustomAttribute<PopupInfoAttribute>()
                ?? throw new InvalidOperationException($"{popup.GetType().Name} has no {nameof(PopupInfoAttribute)}.");

    private void OnCloseButton()
    {
        if (currentPopup is not null && GetPopupInfo(currentPopup).IsCloseWhenTapOutside) currentPopup.CloseView();
    }

    private void OnPopupShowed(PopupShowedSignal signal)
    {
        var popup = signal.ScreenPresenter;
        openPopups.Add(popup);

        // With no image to stand in for it, the covered screen must not be hidden.
        if (GetPopupInfo(popup).IsEnableBlur && blurImage.Exists) ShowImage(true);
        Serve(popup);
    }

    private void OnPopupHidden()
    {
        openPopups.RemoveAll(IsGone);
        if (currentPopup is null || !IsGone(currentPopup)) return;

        // A popup that stayed open underneath is not announced again, yet it needs its picture and its button back.
        ShowImage(false);
        Serve(openPopups.LastOrDefault());
        blurImage.Enabled = openPopups.Exists(popup => GetPopupInfo(popup).IsEnableBlur);
    }

    private void Serve(IScreenPresenter? popup)
    {
        currentPopup = popup;
        btnClose.Owner.Active = popup is not null && GetPopupInfo(popup).IsCloseWhenTapOutside;
        blurImage.Transform.SetParent(popup?.CurrentTransform, keepWorldPlacement: false);
        blurImage.Transform.SiblingIndex = 0;
    }

    private void ShowImage(bool enable)
    {
        showImageRoutine?.Stop();
        if (enable) showImageRoutine = StartRoutine(ShowImageInternal());
        else blurImage.Enabled = blurSource.Enabled = false;
    }

    private IEnumerator<Resume> ShowImageInternal()
    {
        (blurImage.Enabled, blurSource.Enabled) = (false, true);
        yield return Resume.AtEndOfFrame;
        (blurImage.Enabled, blurSource.Enabled) = (true, false);
        signalBus?.Fire<PopupBlurBgShowedSignal>();
    }
}
