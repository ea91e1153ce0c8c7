/*
 * Registers the screen flow with the container: presenters report their changes through these
 * signals, and ScreenManager turns them into its stack.
 */
using Vorlane.Scripts.ScreenFlow.Signals;

namespace Vorlane.Scripts.ScreenFlow.Managers;

/// <summary>Binds the scene director and the screen manager, and declares the signals of the screen flow.</summary>
public sealed class ScreenFlowInstaller : PlainInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<SceneDirector>();
        // Single, because the stack lives in instance fields and a second manager would answer
        // every signal too.
        Container.Bind<ScreenManager>().AndInterfaces().OnNewObject().Single().Eager();

        Container.DeclareSignal<StartLoadingNewSceneSignal>();
        Container.DeclareSignal<FinishLoadingNewSceneSignal>();
        Container.DeclareSignal<ScreenCloseSignal>();
        Container.DeclareSignal<ScreenShowSignal>();
        Container.DeclareSignal<ScreenHideSignal>();
        Container.DeclareSignal<ManualInitScreenSignal>();
        Container.DeclareSignal<ScreenSelfDestroyedSignal>();
        Container.DeclareSignal<PopupShowedSignal>();
        Container.DeclareSignal<PopupHiddenSignal>();
        // Showing a popup only overlaps the screen beneath; ScreenManager hides that one on this
        // signal, if still Opened.
        Container.DeclareSignal<PopupBlurBgShowedSignal>();
    }
}
