using Vorlane.Scripts.Network;

namespace Vorlane.Scripts.Core;

/// <summary>How the player last signed in, and what each provider said about them.</summary>
public sealed class UserDataLogin
{
    public TypeLogIn LastLogin { get; set; }

    public LoginModel FacebookLogin { get; set; } = new();

    public LoginModel GoogleLogin { get; set; } = new();
}

/// <summary>The player's account with one sign-in provider.</summary>
public sealed class LoginModel
{
    public string? UserName { get; set; }

    public string? URLImage { get; set; }

    public string? AccessToken { get; set; }
}
