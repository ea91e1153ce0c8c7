namespace Vorlane.Scripts.ScreenFlow.Presenters;

/// <summary>Drives a small, repeated piece of a screen, such as a row of a list.</summary>
public interface IUIItemPresenter : IUIPresenter
{
    void SetActiveView(bool value);
}

/// <summary>An item's presenter with a model, whatever its view.</summary>
public interface IUIItemPresenter<in TModel>
{
    /// <summary>Makes the item's view under a parent, unless it has one.</summary>
    Task SetView(Transform parent);

    void BindData(TModel param);
}

/// <summary>An item's presenter with a model, which can also be handed its view.</summary>
public interface IUIItemPresenter<in TView, in TModel> : IUIItemPresenter<TModel>
{
    void SetView(TView viewInstance);
}
