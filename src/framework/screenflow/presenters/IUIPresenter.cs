using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Scripts.ScreenFlow.Presenters;

/// <summary>A plain object that drives one view.</summary>
public interface IUIPresenter
{
    void SetView(IUIView viewInstance);
}

/// <summary>A presenter that can take its view and its model in one step.</summary>
public interface IUIPresenterWithModel<in TModel> : IUIPresenter
{
    void Init(IUIView viewInstance, TModel param);
}
