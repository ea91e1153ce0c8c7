using R3;
using Vorlane.Scripts.ScreenFlow.Presenters;

namespace Vorlane.Scripts.ScreenFlow.Managers;

/// <summary>The application-wide stack of screens and popups.</summary>
public interface IScreenManager
{
    /// <summary>The parent of the views of screens and of popups that are no overlays.</summary>
    Transform? CurrentRootScreen { get; set; }

    /// <summary>The parent of the views of closed screens.</summary>
    Transform? CurrentHiddenRoot { get; set; }

    /// <summary>The parent of the views of overlay popups.</summary>
    Transform? CurrentOverlayRoot { get; set; }

    /// <summary>Makes the presenters: the current scene's container.</summary>
    IInstantiator? Instantiator { get; set; }

    /// <summary>The top of the stack; null between a close and the showing of the next screen.</summary>
    ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen { get; }

    /// <summary>The scene's one presenter of a class, made with its view on first request and not opened.</summary>
    /// <remarks>The task is cancelled if the scene is left before the view has loaded.</remarks>
    Task<T> GetScreen<T>() where T : class, IScreenPresenter;

    /// <summary>Gets a screen and opens it; ends with its intro. Null for a presenter that has no view.</summary>
    Task<T?> OpenScreen<T>() where T : class, IScreenPresenter;

    /// <summary>Gets a screen and opens it with a model; ends with its intro.</summary>
    Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model) where TPresenter : class, IScreenPresenter<TModel>;

    /// <summary>Closes the top of the stack, if there is one; ends with its outro.</summary>
    Task CloseCurrentScreen();

    /// <summary>Closes every screen of the stack without waiting.</summary>
    void CloseAllScreen();

    /// <summary>Forgets every screen and disposes its presenter; the views are left to their scene.</summary>
    void CleanUpAllScreen();
}
