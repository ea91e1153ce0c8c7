using Vorlane.Scripts.ScreenFlow.Managers;
using Vorlane.Scripts.ScreenFlow.Presenters;

namespace Vorlane.Scripts.QueueAction;

/// <summary>Opens a screen or popup and completes once it is no longer open, or at once if it cannot be opened.</summary>
public class ShowPopupQueueAction<T>(IScreenManager screenManager, string actionId, string location)
    : BaseQueueAction(actionId, location) where T : class, IScreenPresenter
{
    protected override void Action() => ShowAsync().Forget();

    private protected virtual Task<T?> Open(IScreenManager screens) => screens.OpenScreen<T>();

    // A popup that cannot be shown would otherwise hold up every later action of its screen for good.
    private async Task ShowAsync()
    {
        base.Action();
        try
        {
            // A screen that does not exist has been logged by the manager.
            if (await Open(screenManager) is { } presenter)
            {
                await Wait.Until(() => presenter.ScreenStatus != ScreenStatus.Opened);
            }
        }
        catch (OperationCanceledException)
        {
            // The scene was left while the popup loaded: nothing failed.
        }
        catch (Exception error)
        {
            Log.Error($"The popup of queued action {actionId} failed, and its action completes all the same: {error}");
        }

        Complete();
    }
}

/// <summary>Like <see cref="ShowPopupQueueAction{T}"/>, with the action's state as the model.</summary>
public class ShowPopupQueueAction<TPresenter, TModel>(IScreenManager screenManager, string actionId, string location)
    : ShowPopupQueueAction<TPresenter>(screenManager, actionId, location)
    where TPresenter : class, IScreenPresenter<TModel>
{
    private protected override Task<TPresenter?> Open(IScreenManager screens) =>
        screens.OpenScreen<TPresenter, TModel>((TModel?)state);
}
