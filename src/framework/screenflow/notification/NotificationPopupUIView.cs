using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Scripts.CommonScreen;

/// <summary>The view of the message popup.</summary>
[Authored]
public sealed class NotificationPopupUIView : BaseView
{
    public Label TxtTitle { get; } = null!;

    public Label TxtContent { get; } = null!;

    public Button BtnOk { get; } = null!;

    public Button BtnOkNotice { get; } = null!;

    public Button BtnCancel { get; } = null!;

    /// <summary>Shown for <see cref="NotificationType.Option"/>.</summary>
    public SceneObject NoticeObj { get; } = null!;

    /// <summary>Shown for <see cref="NotificationType.Close"/>.</summary>
    public SceneObject CloseObj { get; } = null!;
}
