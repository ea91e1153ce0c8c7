using Vorlane.Scripts.CommonScreen;

namespace Parkline;

/// <summary>The words that tell a player why progress is not kept: keys of the term tables, for any popup to use.</summary>
public static class SavingOff
{
    /// <summary>"Saving is off".</summary>
    public const string Title = "saving_off";

    public const string KeyStoreLocked = "saving_off_key_store";
    public const string KeyStoreMissing = "saving_off_key_store_missing";
    public const string KeyFileUnusable = "saving_off_key_file";

    /// <summary>The reason in the words of the term tables; null while nothing keeps the key away.</summary>
    public static string? Reason(KeyAccess access) => access switch
    {
        KeyAccess.Ready or KeyAccess.Looking => null,
        KeyAccess.StoreLocked => KeyStoreLocked,
        KeyAccess.StoreMissing => KeyStoreMissing,
        _ => KeyFileUnusable,
    };

    /// <summary>What to tell a player whose progress cannot be kept in this run; null when it can.</summary>
    public static NotificationPopupModel? Notice(KeyAccess access) =>
        Reason(access) is { } reason ? new() { Title = Title, Content = reason } : null;
}
