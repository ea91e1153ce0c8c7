using System.Runtime.ExceptionServices;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Managers;
using Vorlane.Scripts.ScreenFlow.Signals;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Scripts.ScreenFlow.Presenters;

/// <summary>
/// The presenter of a full screen. It sets its status first and then reports by signals, which the screen manager
/// turns into the stack. Without a view that still exists, opening, closing and hiding do nothing.
/// </summary>
public abstract class BaseScreenPresenter<TView> : IScreenPresenter where TView : IScreenView
{
    private readonly Queue<Action> stepsAfterOutro = [];

    // Each signal names this presenter alone, so one of each is made with it, not one at every change.
    private readonly ScreenShowSignal shown;
    private readonly ScreenCloseSignal closed;
    private readonly ScreenSelfDestroyedSignal destroyed;

    [Inject] private readonly ILogService logger = null!;

    protected BaseScreenPresenter(SignalBus signalBus)
    {
        SignalBus = signalBus;
        shown = new() { ScreenPresenter = this };
        closed = new() { ScreenPresenter = this };
        destroyed = new() { ScreenPresenter = this };
    }

    public string? ScreenId { get; private set; }

    public virtual bool IsClosePrevious { get; protected set; }

    public ScreenStatus ScreenStatus { get; protected set; } = ScreenStatus.Closed;

    public TView View { get; private set; } = default!;

    public Transform CurrentTransform => View.RectTransform;

    public int ViewSiblingIndex
    {
        get => CurrentTransform.SiblingIndex;
        set => CurrentTransform.SiblingIndex = value;
    }

    protected SignalBus SignalBus { get; }

    private protected bool HasView => View is { RectTransform.Owner.IsDoomed: false };

    [Inject]
    public virtual void Initialize() { }

    public void SetView(IUIView viewInstance) => AttachView(viewInstance).Forget();

    public void SetViewParent(Transform? parent)
    {
        if (parent is null) logger.LogWithColor("is null", new Color(0, 1, 0, 1));
        else if (HasView) CurrentTransform.SetParent(parent);
    }

    public Transform? GetViewParent() => CurrentTransform.Parent;

    public abstract void BindData();

    /// <summary>Completes when the intro has played. What fails on the way fails the task, as it would if awaited.</summary>
    public virtual Task OpenViewAsync()
    {
        // Not an asynchronous method, which would make a task of its own for each opening, to pass on the view's.
        try
        {
            if (!HasView) return Task.CompletedTask;

            FinishClosing();
            BindData();
            if (!TryEnter(ScreenStatus.Opened)) return Task.CompletedTask;

            // Whoever hears of the opening may cover or close the screen straight away.
            var heard = Announce(shown);
            return AfterAll(heard, ScreenStatus == ScreenStatus.Opened ? Reveal() : Task.CompletedTask);
        }
        catch (Exception failure)
        {
            return Task.FromException(failure);
        }
    }

    public virtual async Task CloseViewAsync()
    {
        if (!TryEnter(ScreenStatus.Closed)) return;

        stepsAfterOutro.Enqueue(() => SignalBus.Fire(closed));
        stepsAfterOutro.Enqueue(Dispose);
        var heard = OnWithdrawn();

        // What fails on the way fails the task, yet the screen still leaves the stack, as its status says it has.
        try
        {
            await View.Close();
        }
        finally
        {
            FinishClosing();
        }

        heard?.Throw();
    }

    public virtual void CloseView() => CloseViewAsync().Forget();

    public virtual void HideView()
    {
        if (!TryEnter(ScreenStatus.Hide)) return;

        View.Hide();
        var heard = OnWithdrawn();
        Dispose();
        heard?.Throw();
    }

    public virtual void DestroyView()
    {
        if (ScreenStatus == ScreenStatus.Destroyed) return;

        ScreenStatus = ScreenStatus.Destroyed;
        if (!HasView) return;

        Dispose();
        View.DestroySelf();
    }

    public virtual void OnOverlap() { }

    /// <summary>Undoes what <see cref="BindData"/> connected, on every close and hide and at a scene load.</summary>
    public virtual void Dispose() { }

    /// <summary>Listens for the view's end; once, however often the view is handed over.</summary>
    protected virtual void OnViewReady()
    {
        View.ViewDidDestroy -= OnViewDestroyed;
        View.ViewDidDestroy += OnViewDestroyed;
    }

    protected virtual void OnViewDestroyed() => SignalBus.Fire(destroyed);

    /// <summary>The last step of opening.</summary>
    private protected virtual Task Reveal() => View.Open();

    /// <summary>Called when the view has been hidden, and before its outro plays.</summary>
    /// <returns>What a listener that was told threw.</returns>
    private protected virtual ExceptionDispatchInfo? OnWithdrawn() => null;

    /// <summary>
    /// Does what a close still owes. An opening calls this before it binds, so that a close which it has overtaken
    /// cannot take the screen off the stack or disconnect its buttons afterwards.
    /// </summary>
    private protected void FinishClosing()
    {
        while (stepsAfterOutro.TryDequeue(out var step)) step();
    }

    /// <summary>
    /// Fires a signal, and catches what a listener throws. The status has changed by then, so the rest of the change
    /// must still be made; the caller reports the failure when that is done.
    /// </summary>
    private protected ExceptionDispatchInfo? Announce<T>(T signal) where T : class
    {
        try
        {
            SignalBus.Fire(signal);
            return null;
        }
        catch (Exception failure)
        {
            return ExceptionDispatchInfo.Capture(failure);
        }
    }

    /// <summary>The task of a step, which fails with an earlier failure once the step is over.</summary>
    private protected static Task AfterAll(ExceptionDispatchInfo? failure, Task step) =>
        failure is null ? step : FailAfter(failure, step);

    private protected void WarnOfNoModel(ILogService log) => log.Warning($"{GetType().Name} don't have Model!!!");

    private bool TryEnter(ScreenStatus status)
    {
        if (ScreenStatus == status || !HasView) return false;

        ScreenStatus = status;
        return true;
    }

    private static async Task FailAfter(ExceptionDispatchInfo failure, Task step)
    {
        await step;
        failure.Throw();
    }

    private async Task AttachView(IUIView viewInstance)
    {
        var view = (TView)viewInstance;

        // A view that has been replaced no longer speaks for this presenter when it goes.
        if (View is { } former) former.ViewDidDestroy -= OnViewDestroyed;
        View = view;
        ScreenId = $"{SceneDirector.CurrentSceneName}/{typeof(TView).Name}";
        await Wait.Until(() => View.IsReadyToUse || !HasView);
        if (HasView) OnViewReady();
    }
}

/// <summary>The presenter of a full screen with a model, which is bound once the intro is over.</summary>
public abstract class BaseScreenPresenter<TView, TModel>(SignalBus signalBus, ILogService logger)
    : BaseScreenPresenter<TView>(signalBus), IScreenPresenter<TModel> where TView : IScreenView
{
    protected ILogService Logger => logger;

    /// <summary>The last model that the screen was opened with.</summary>
    protected TModel? Model { get; private set; }

    public sealed override void BindData() { }

    public override async Task OpenViewAsync()
    {
        try
        {
            await base.OpenViewAsync();
        }
        finally
        {
            // Also after a failure on the way: a screen that is shown has its data. One that was closed or hidden
            // during its intro has been disposed, and must not be connected again.
            if (ScreenStatus == ScreenStatus.Opened && HasView)
            {
                if (Model is null) WarnOfNoModel(Logger);
                else BindData(Model);
            }
        }
    }

    public virtual Task OpenView(TModel? model)
    {
        if (model is not null) Model = model;
        return OpenViewAsync();
    }

    /// <summary>Fills and connects the view; runs at every opening, also that of a screen that is open.</summary>
    public abstract void BindData(TModel screenModel);
}
