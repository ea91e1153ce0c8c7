namespace Vorlane.Scripts.ScreenFlow.Managers;

/// <summary>The names of the framework's own scenes.</summary>
public static class SceneName
{
    public const string Loading = "LoadingScene";
    public const string Main = "MainScene";
    public const string Login = "LoginScene";
    public const string AR = "ZelkaAR";
}
