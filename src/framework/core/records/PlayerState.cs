namespace Vorlane.Scripts.Core;

/// <summary>What is known about the player in this run; it is never stored.</summary>
public sealed class PlayerState
{
    public PlayerData PlayerData { get; } = new();
}

/// <summary>The profile that signing in fills.</summary>
public sealed class PlayerData
{
    public string Email { get; set; } = "";

    public string Name { get; set; } = "";

    public string Avatar { get; set; } = "";

    public Texture? AvatarTexture { get; set; }
}
