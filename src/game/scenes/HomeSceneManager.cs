using Vorlane.Scripts.ScreenFlow.Managers;

namespace Parkline;

/// <summary>Opens the home screen when the home scene starts.</summary>
public sealed class HomeSceneManager(IScreenManager screenManager) : IInitializable
{
    public void Initialize() => screenManager.OpenScreen<HomeScreenPresenter>().Forget();
}
