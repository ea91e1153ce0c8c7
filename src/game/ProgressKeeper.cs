using Vorlane.Scripts.CommonScreen;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Managers;

namespace Parkline;

/// <summary>Stores the player's progress as soon as it changes, and tells the player when it cannot be kept.</summary>
public sealed class ProgressKeeper(
    SignalBus signalBus, HandleLocalDataServices localDataServices, IScreenManager screenManager)
    : IInitializable, IDisposable
{
    /// <summary>The title of every notice that progress is not kept.</summary>
    public const string SavingOffTitle = "saving_off";

    private Action<StorageFault>? tell;

    /// <summary>What to tell a player whose data folder keeps anything from being saved in this run; null otherwise.</summary>
    public static NotificationPopupModel? SavingOffNotice() => App.Preferences.SavingOff switch
    {
        null => null,
        StorageFault.ReadOnly => new() { Title = SavingOffTitle, Content = "saving_off_read_only" },
        StorageFault.Refused => new() { Title = SavingOffTitle, Content = "saving_off_refused" },
        _ => new() { Title = SavingOffTitle, Content = "saving_off_folder" },
    };

    public void Initialize()
    {
        signalBus.Subscribe<WinSignal>(Store);
        tell = fault => App.Loop.Post(() => Tell(fault));
        App.Preferences.Failed += tell;
    }

    public void Dispose()
    {
        signalBus.Unsubscribe<WinSignal>(Store);
        App.Preferences.Failed -= tell;
    }

    /// <summary>Stores every record now, with the disk written off the frame loop.</summary>
    public void Store() => localDataServices.StoreAllToLocalAsync().Forget();

    private static string FailureTerm(StorageFault fault) => fault switch
    {
        StorageFault.DiskFull => "saving_failed_disk_full",
        StorageFault.ReadOnly => "saving_failed_read_only",
        StorageFault.Refused => "saving_failed_refused",
        StorageFault.FolderGone => "saving_failed_folder_gone",
        _ => "saving_failed",
    };

    // Posted: a save fails within a pause or a quit too, and the popup opens in the next frame that runs, if any.
    private void Tell(StorageFault fault)
    {
        var notice = new NotificationPopupModel { Title = SavingOffTitle, Content = FailureTerm(fault) };
        screenManager.OpenScreen<NotificationPopupPresenter, NotificationPopupModel>(notice).Forget();
    }
}
