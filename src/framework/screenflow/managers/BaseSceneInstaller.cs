namespace Vorlane.Scripts.ScreenFlow.Managers;

/// <summary>The base of every scene's installer: it gives the screen manager the canvas and the container.</summary>
public class BaseSceneInstaller : InstallerComponent
{
    [Authored] private readonly RootUICanvas rootUICanvas = null!;
    [Inject] private readonly IScreenManager screenManager = null!;

    public override void InstallBindings()
    {
        screenManager.CurrentRootScreen = rootUICanvas.RootUIShowTransform;
        screenManager.CurrentHiddenRoot = rootUICanvas.RootUIClosedTransform;
        screenManager.CurrentOverlayRoot = rootUICanvas.RootUIOverlayTransform;
        screenManager.Instantiator = Container;
    }
}
