namespace Vorlane.Scripts.Network;

/// <summary>The ways to sign in. Stored records hold these numbers.</summary>
public enum TypeLogIn
{
    None = 0,
    Facebook = 1,
    Google = 2,
    OTPCode = 3,
}
