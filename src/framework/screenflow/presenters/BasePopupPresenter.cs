using System.Runtime.ExceptionServices;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Signals;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Scripts.ScreenFlow.Presenters;

/// <summary>The presenter of a popup: it leaves the screen beneath open, and keeps the backdrop informed.</summary>
public abstract class BasePopupPresenter<TView> : BaseScreenPresenter<TView> where TView : IScreenView
{
    private readonly PopupShowedSignal showed;
    private readonly PopupHiddenSignal hidden;

    protected BasePopupPresenter(SignalBus signalBus)
        : base(signalBus)
    {
        showed = new() { ScreenPresenter = this };
        hidden = new() { ScreenPresenter = this };
    }

    private protected sealed override Task Reveal()
    {
        var heard = Announce(showed);
        return AfterAll(heard, base.Reveal());
    }

    private protected sealed override ExceptionDispatchInfo? OnWithdrawn() => Announce(hidden);
}

/// <summary>The presenter of a popup with a model, which is bound before the popup shows.</summary>
public abstract class BasePopupPresenter<TView, TModel>(SignalBus signalBus, ILogService logService)
    : BasePopupPresenter<TView>(signalBus), IScreenPresenter<TModel> where TView : IScreenView
{
    /// <summary>The last model that the popup was opened with.</summary>
    protected TModel? Model { get; private set; }

    public sealed override void BindData() { }

    public override Task OpenViewAsync()
    {
        if (!HasView) return Task.CompletedTask;

        try
        {
            FinishClosing();
            if (Model is null) WarnOfNoModel(logService);
            else BindData(Model);
        }
        catch (Exception failure)
        {
            return Task.FromException(failure);
        }

        return base.OpenViewAsync();
    }

    public Task OpenView(TModel? model)
    {
        if (model is not null) Model = model;
        return OpenViewAsync();
    }

    /// <summary>Fills and connects the view; runs at every opening, also that of a popup that is open.</summary>
    public abstract void BindData(TModel popupModel);
}
