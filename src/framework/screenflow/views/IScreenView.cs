namespace Vorlane.Scripts.ScreenFlow.Views;

/// <summary>The view of a screen or a popup. It knows nothing of data or of the stack.</summary>
public interface IScreenView : IUIView
{
    event Action? ViewDidClose;

    event Action? ViewDidOpen;

    event Action? ViewDidDestroy;

    UiTransform RectTransform { get; }

    /// <summary>False until the view has been set up.</summary>
    bool IsReadyToUse { get; }

    /// <summary>Shows the view and plays its intro.</summary>
    Task Open();

    /// <summary>Plays the outro, then hides the view.</summary>
    Task Close();

    /// <summary>Hides the view at once, without an animation or an event.</summary>
    void Hide();

    void DestroySelf();
}
