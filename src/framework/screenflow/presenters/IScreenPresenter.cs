namespace Vorlane.Scripts.ScreenFlow.Presenters;

/// <summary>Drives a screen or a popup. Every close and hide disposes it, so that must be repeatable.</summary>
public interface IScreenPresenter : IUIPresenter, IInitializable, IDisposable
{
    /// <summary>Scene and view type, as in "GameplayScene/GameScreenView"; null without a view.</summary>
    string? ScreenId { get; }

    /// <summary>Whether showing this screen closes the one beneath instead of covering it.</summary>
    bool IsClosePrevious { get; }

    ScreenStatus ScreenStatus { get; }

    /// <summary>The view's rectangle.</summary>
    Transform CurrentTransform { get; }

    int ViewSiblingIndex { get; set; }

    void SetViewParent(Transform? parent);

    Transform? GetViewParent();

    /// <summary>Fills and connects the view; runs at every opening, also that of a screen that is open.</summary>
    void BindData();

    /// <summary>Shows the screen; ends with its intro.</summary>
    Task OpenViewAsync();

    /// <summary>Closes the screen; ends with its outro.</summary>
    Task CloseViewAsync();

    /// <summary>Closes the screen without waiting.</summary>
    void CloseView();

    /// <summary>Hides the screen at once; it keeps its place in the stack.</summary>
    void HideView();

    void DestroyView();

    /// <summary>Called when another screen is shown above this one.</summary>
    void OnOverlap();
}

/// <summary>A screen presenter that is opened with a model.</summary>
public interface IScreenPresenter<in TModel> : IScreenPresenter
{
    /// <summary>Opens the screen with a model; null keeps the last one.</summary>
    Task OpenView(TModel? model);
}
