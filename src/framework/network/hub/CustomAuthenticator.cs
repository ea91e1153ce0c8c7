namespace Vorlane.Scripts.Network;

/// <summary>Says who is connecting to a hub. The token is at hand, so there is no step before the connection.</summary>
public sealed class CustomAuthenticator(string credentials, string gameVersion)
{
    private readonly string _credentials = credentials;
    private readonly string _gameVersion = gameVersion;

#pragma warning disable CS0067 // They report on a step before the connection.
    public event Action<CustomAuthenticator>? OnAuthenticationSucceded;

    public event Action<CustomAuthenticator, string>? OnAuthenticationFailed;
#pragma warning restore CS0067

    public bool IsPreAuthRequired => false;

    public void StartAuthentication()
    {
    }

    /// <summary>Puts the bearer token and the game's version into the headers of the connection request.</summary>
    public void PrepareRequest(IDictionary<string, string> request)
    {
        request["Authorization"] = $"Bearer {_credentials}";
        request["game-version"] = _gameVersion;
    }

    /// <summary>The address as it is: the token travels in a header.</summary>
    public Uri PrepareUri(Uri uri) => uri;

    public void Cancel()
    {
    }
}
