using Vorlane.Scripts.ScreenFlow.Presenters;

namespace Vorlane.Scripts.ScreenFlow.Signals;

/// <summary>A signal that concerns one presenter.</summary>
public abstract class PresenterSignal
{
    public required IScreenPresenter ScreenPresenter { get; init; }
}

/// <summary>A screen has become open; its intro is yet to play.</summary>
public sealed class ScreenShowSignal : PresenterSignal;

/// <summary>A screen has closed and its outro is over.</summary>
public sealed class ScreenCloseSignal : PresenterSignal;

/// <summary>A screen was hidden. The presenter bases hide without announcing it.</summary>
public sealed class ScreenHideSignal : PresenterSignal;

/// <summary>The container has made a presenter whose view is already placed in the scene.</summary>
public sealed class ManualInitScreenSignal : PresenterSignal;

/// <summary>A screen's view was destroyed.</summary>
public sealed class ScreenSelfDestroyedSignal : PresenterSignal;

/// <summary>Asks for a screen to be destroyed. Whoever wants to use it has to declare it.</summary>
public sealed class ForceDestroyScreenSignal : PresenterSignal;

/// <summary>A popup has become open and has been put in its place.</summary>
public sealed class PopupShowedSignal : PresenterSignal;

/// <summary>A popup was hidden or has begun to close.</summary>
public sealed class PopupHiddenSignal : PresenterSignal;

/// <summary>The blurred picture behind a popup is in place.</summary>
public sealed class PopupBlurBgShowedSignal;

/// <summary>A scene load begins; the old scene is still there.</summary>
public sealed class StartLoadingNewSceneSignal;

/// <summary>A scene load has ended. The scene director does not announce that itself.</summary>
public sealed class FinishLoadingNewSceneSignal;
