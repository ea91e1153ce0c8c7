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

    /// <summary>Why the key keeps progress from being kept in this run; null while nothing keeps the key away.</summary>
    public static string? Reason(KeyAccess access) => access switch
    {
        KeyAccess.Ready or KeyAccess.Looking => null,
        KeyAccess.StoreLocked => KeyStoreLocked,
        KeyAccess.StoreMissing => KeyStoreMissing,
        _ => KeyFileUnusable,
    };

    /// <summary>Why the data folder keeps anything from being saved in this run.</summary>
    public static string Reason(StorageFault fault) => fault switch
    {
        StorageFault.ReadOnly => "saving_off_read_only",
        StorageFault.Refused => "saving_off_refused",
        _ => "saving_off_folder",
    };

    /// <summary>Why one save failed; the next one tries again.</summary>
    public static string Failure(StorageFault fault) => fault switch
    {
        StorageFault.DiskFull => "saving_failed_disk_full",
        StorageFault.ReadOnly => "saving_failed_read_only",
        StorageFault.Refused => "saving_failed_refused",
        StorageFault.FolderGone => "saving_failed_folder_gone",
        _ => "saving_failed",
    };

    /// <summary>A notice of "Saving is off" with a reason of the term tables.</summary>
    public static NotificationPopupModel Notice(string reason) => new() { Title = Title, Content = reason };
}
