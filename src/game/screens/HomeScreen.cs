/*
 * Connects the play button to two ways into play: in the home scene a click loads the gameplay
 * scene, and in another scene it opens the game screen and closes this view.
 */
using Vorlane.Scripts.ScreenFlow.Managers;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Views;
using SceneName = Installer.SceneName;

namespace Parkline;

/// <summary>The game's name and the play button.</summary>
public sealed class HomeScreenView : BaseView
{
    [Authored] public Button PlayBtn { get; init; } = null!;
}

/// <summary>Leads from the home screen into play.</summary>
[ScreenInfo("HomeScreenView")]
public sealed class HomeScreenPresenter(
    SignalBus signalBus, IScreenManager screenManager, ProjectSceneDirector sceneDirector)
    : BaseScreenPresenter<HomeScreenView>(signalBus)
{
    public override void BindData()
    {
        // Binding again without this would leave the handler on twice, and one click would start
        // two loads.
        View.PlayBtn.Clicked.Clear();
        View.PlayBtn.Clicked.Add(OnClickPlayButton);
    }

    public override void Dispose()
    {
        base.Dispose();
        View.PlayBtn.Clicked.Clear();
    }

    private void OnClickPlayButton()
    {
        // The home scene has no level behind its screen.
        if (SceneDirector.CurrentSceneName == SceneName.Home) sceneDirector.LoadGameScene(fromHome: true);
        else GiveWayToGameScreen().Forget();
    }

    private async Task GiveWayToGameScreen()
    {
        // Awaited before the close, so this view stays up until the game screen has been opened.
        await screenManager.OpenScreen<GameScreenPresenter>();
        CloseView();
    }
}
