using Vorlane.Scripts.CommonScreen;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Managers;

namespace Parkline;

/// <summary>Stores the player's progress as soon as it changes, and tells the player when it cannot be kept.</summary>
public sealed class ProgressKeeper(
    SignalBus signalBus, HandleLocalDataServices localDataServices, IScreenManager screenManager)
    : IInitializable, IDisposable
{
    private Action<StorageFault>? tell;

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

    // Posted: a save fails within a pause or a quit too, and the popup opens in the next frame that runs, if any.
    private void Tell(StorageFault fault)
    {
        var notice = SavingOff.Notice(SavingOff.Failure(fault));
        screenManager.OpenScreen<NotificationPopupPresenter, NotificationPopupModel>(notice).Forget();
    }
}
