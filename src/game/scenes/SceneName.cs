namespace Installer;

/// <summary>The keys of the game's scenes.</summary>
public static class SceneName
{
    public const string Loading = "LoadingScene";
    public const string Home = "HomeScene";
    public const string GameplayScene = "GameplayScene";

    /// <summary>Shown while the stored records wait for their key.</summary>
    public const string KeyStoreWait = "KeyStoreWait";
}
