namespace Vorlane.Scripts.CommonScreen;

/// <summary>Which buttons the message popup shows.</summary>
public enum NotificationType
{
    /// <summary>OK alone.</summary>
    Close = 0,

    /// <summary>Cancel and OK.</summary>
    Option = 1,
}

/// <summary>What the message popup says and does. Its title and content are localization keys.</summary>
public sealed class NotificationPopupModel
{
    public string? Title { get; set; }

    public string? Content { get; set; }

    public NotificationType Type { get; set; }

    /// <summary>Run by the lone OK of <see cref="NotificationType.Close"/>.</summary>
    public Action? OkAction { get; set; }

    /// <summary>Run by the OK of <see cref="NotificationType.Option"/>.</summary>
    public Action? OkNoticeAction { get; set; }

    /// <summary>Run by Cancel, after <see cref="CloseAction"/>.</summary>
    public Action? CancelAction { get; set; }

    /// <summary>Run by Cancel.</summary>
    public Action? CloseAction { get; set; }
}
