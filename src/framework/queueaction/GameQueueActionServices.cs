using R3;
using Vorlane.Scripts.ScreenFlow.Managers;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.Utilities.Extension;

namespace Vorlane.Scripts.QueueAction;

/// <summary>Keeps a list of actions for each screen, and runs them in turn while that screen is current.</summary>
public sealed class GameQueueActionServices
{
    private readonly IScreenManager screenManager;
    private readonly Dictionary<string, List<IGameQueueAction>> queueActions = [];
    private readonly HashSet<string> trackUnCompleteActions = [];
    private bool isDequeuing;
    private string? curLocation;

    public GameQueueActionServices(IScreenManager screenManager)
    {
        this.screenManager = screenManager;
        Instance = this;
        screenManager.CurrentActiveScreen.Subscribe(OnStartAtLocation);
    }

    /// <summary>The service that was made last.</summary>
    public static GameQueueActionServices? Instance { get; private set; }

    /// <summary>Puts an action at a position, or last; false when it replaced one of the same id.</summary>
    public bool Insert(string location, IGameQueueAction action, int index = -1)
    {
        if (!queueActions.TryGetValue(location, out var list)) queueActions[location] = list = [];

        if (IndexOfId(list, action) is >= 0 and var found)
        {
            list.RemoveAt(found);
            list.TryInsert(action, index < 0 ? found : index);
            return false;
        }

        list.TryInsert(action, index);
        trackUnCompleteActions.Add(action.actionId);
        if (location == curLocation && !isDequeuing) OnStartAtLocation(screenManager.CurrentActiveScreen.CurrentValue);
        return true;
    }

    /// <summary>Puts an action last in a location's list, or in the place of a waiting action of the same id.</summary>
    public void Append(string location, IGameQueueAction action) => Insert(location, action);

    /// <summary>Appends an action at its own location.</summary>
    public void Append(IGameQueueAction action) => Insert(action.location, action);

    /// <summary>Takes out the entry of that id, unless it is the head of its list. The id stays uncompleted.</summary>
    public bool Remove(IGameQueueAction action)
    {
        if (!queueActions.TryGetValue(action.location, out var list)) return false;

        var index = IndexOfId(list, action);
        if (index < 1) return false;

        list.RemoveAt(index);
        return true;
    }

    /// <summary>Moves a waiting action to a position, or last. The head of a list stays where it is.</summary>
    public void UpdateIndexInQueue(IGameQueueAction action, int index)
    {
        if (Remove(action)) queueActions[action.location].TryInsert(action, index);
    }

    private static int IndexOfId(List<IGameQueueAction> list, IGameQueueAction action) =>
        list.FindIndex(entry => entry.actionId == action.actionId);

    private void OnStartAtLocation(IScreenPresenter? currentScreen)
    {
        curLocation = currentScreen?.ScreenId ?? "";
        isDequeuing = false;
        if (queueActions.GetValueOrDefault(curLocation) is not [_, ..] list) return;

        // Waiting a frame lets the caller finish setting up, and reordering, what it has just queued.
        isDequeuing = true;
        var thisFrame = App.Clock.FrameCount;
        Observable.EveryUpdate(App.Loop.EndOfFrame)
            .Where(_ => App.Clock.FrameCount > thisFrame)
            .Take(1)
            .Subscribe(_ => Dequeue(list));
    }

    private void Dequeue(List<IGameQueueAction> listAction)
    {
        while (StartNext(listAction))
        {
        }
    }

    // One pass; true when the action that it started has completed meanwhile, and so asks for the next pass.
    private bool StartNext(List<IGameQueueAction> listAction)
    {
        // Only the current screen's run is over when its list is empty: the end of a chain elsewhere must not let an
        // insertion here start a second action beside one that plays.
        var isCurrent = queueActions.GetValueOrDefault(curLocation ?? "") == listAction;
        if (listAction.Count == 0 && isCurrent) isDequeuing = false;

        // An entry that is executing is waiting out its delay, and nothing behind it may start.
        var next = listAction
            .TakeWhile(action => !action.isExecuting)
            .FirstOrDefault(action => action.location == curLocation && CheckAllDependActionComplete(action));
        if (next is null) return false;

        // An action that completes as it starts leaves the next pass to the loop above: run from inside its Complete,
        // a long chain of such actions would go as deep into the stack as it is long.
        var (starting, completedMeanwhile) = (true, false);
        next.OnComplete += action =>
        {
            trackUnCompleteActions.Remove(action.actionId);
            listAction.Remove(action);
            if (starting) completedMeanwhile = true;
            else Dequeue(listAction);
        };
        next.OnStart += action => listAction.Remove(action);
        try
        {
            next.Execute();
        }
        catch
        {
            // What fails after the action has completed, a subscriber of its own, must not cost the others their turn.
            starting = false;
            if (completedMeanwhile) Dequeue(listAction);
            throw;
        }

        starting = false;
        return completedMeanwhile;
    }

    private bool CheckAllDependActionComplete(IGameQueueAction action) =>
        !trackUnCompleteActions.Overlaps(action.dependActions ?? []);
}
