namespace Parkline;

/// <summary>What a host needs to start the game.</summary>
public static class GameSetup
{
    public static AppSettings Settings { get; } = new()
    {
        Name = "Parkline",
        Version = "1.0",
        ComponentAssemblies = [System.Reflection.Assembly.Load("Vorlane"), typeof(GameSetup).Assembly],
        ProjectTemplate = "ProjectContext",
        FirstScene = "LoadingScene",
    };
}
