using Vorlane.Scripts.ScreenFlow.Managers;
using Vorlane.Scripts.ScreenFlow.Presenters;

namespace Vorlane.Scripts.QueueAction;

/// <summary>Queues presentation steps. Each adder returns its action, for setting a delay or dependencies.</summary>
public sealed class GameQueueActionContext(
    GameQueueActionServices gameQueueActionServices,
    IScreenManager screenManager)
{
    /// <summary>Queues a callback. Without automatic completion the queue waits for the caller to end it.</summary>
    /// <remarks>A callback that throws is logged, and its action completes all the same.</remarks>
    public IGameQueueAction AddCommonActionToQueueAction(
        Action<IGameQueueAction>? action, string actionId, string location, bool autoHandleComplete = true)
    {
        var queued = new BaseQueueAction(actionId, location);
        queued.OnStart += started =>
        {
            if (!Calls(action, started) || autoHandleComplete) started.Complete();
        };
        return Append(queued);
    }

    /// <summary>Queues a screen or a popup; by default at the current screen, under an id made of its type.</summary>
    public IGameQueueAction AddScreenToQueueAction<T>(string? actionId = "", string? location = "")
        where T : class, IScreenPresenter =>
        Append(new ShowPopupQueueAction<T>(screenManager, IdOrDefault<T>(actionId), LocationOrCurrent(location)));

    /// <summary>Queues a screen or a popup with its model, with the same defaults.</summary>
    public IGameQueueAction AddScreenToQueueAction<TPresenter, TModel>(
        TModel? model, string? actionId = "", string? location = "")
        where TPresenter : class, IScreenPresenter<TModel>
    {
        var queued = new ShowPopupQueueAction<TPresenter, TModel>(
            screenManager, IdOrDefault<TPresenter>(actionId), LocationOrCurrent(location));
        return Append(queued.SetState(model));
    }

    /// <summary>Queues the playing of a timeline.</summary>
    public IGameQueueAction AddTimelineToQueueAction(TimelinePlayer timeline, string actionId, string location) =>
        Append(new PlayTimelineQueueAction(timeline, actionId, location));

    /// <summary>Pauses a tween and queues its playing.</summary>
    public IGameQueueAction AddTweenToQueueAction(Tween tween, string actionId, string location) =>
        Append(new PlayTweenQueueAction(tween, actionId, location));

    /// <summary>Moves a waiting action to a position of its list, 0 being the head. The head itself stays.</summary>
    public IGameQueueAction SetPriority(IGameQueueAction action, int priority)
    {
        gameQueueActionServices.UpdateIndexInQueue(action, priority);
        return action;
    }

    // A callback that failed will not end its action either, and the queue of its screen would wait for it for good.
    private static bool Calls(Action<IGameQueueAction>? action, IGameQueueAction started)
    {
        try
        {
            action?.Invoke(started);
            return true;
        }
        catch (Exception error)
        {
            Log.Error($"The queued action {started.actionId} failed, and completes all the same: {error}");
            return false;
        }
    }

    private static string IdOrDefault<T>(string? actionId) =>
        string.IsNullOrEmpty(actionId) ? $"ShowScreen_{typeof(T).Name}" : actionId;

    private string LocationOrCurrent(string? location) => string.IsNullOrEmpty(location)
        ? screenManager.CurrentActiveScreen.CurrentValue?.ScreenId
            ?? throw new InvalidOperationException("No location was given and no screen is current.")
        : location;

    private IGameQueueAction Append(IGameQueueAction action)
    {
        gameQueueActionServices.Append(action);
        return action;
    }
}
