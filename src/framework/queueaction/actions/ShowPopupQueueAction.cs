using Vorlane.Scripts.ScreenFlow.Managers;
using Vorlane.Scripts.ScreenFlow.Presenters;

namespace Vorlane.Scripts.QueueAction;

/// <summary>Opens a screen or popup and completes once it is no longer open; never, if opening fails.</summary>
public class ShowPopupQueueAction<T>(IScreenManager screenManager, string actionId, string location)
    : BaseQueueAction(actionId, location) where T : class, IScreenPresenter
{
    protected override void Action() => ShowAsync().Forget();

    private protected virtual Task<T?> Open(IScreenManager screens) => screens.OpenScreen<T>();

    private async Task ShowAsync()
    {
        base.Action();
        if (await Open(screenManager) is not { } presenter) return;

        await Wait.Until(() => presenter.ScreenStatus != ScreenStatus.Opened);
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
