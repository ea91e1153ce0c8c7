namespace Vorlane.Scripts.Network;

/// <summary>What a deployment has registered with the sign-in providers.</summary>
[Authored]
public sealed class SignInConfig : Asset
{
    /// <summary>The page to which the browser moves on after it has brought a provider's answer.</summary>
    public string RefreshAddress { get; init; } = "";

    public GoogleSettings Google { get; init; } = new();

    public FacebookSettings Facebook { get; init; } = new();

    /// <summary>The OAuth client and the provider's three endpoints.</summary>
    [Authored]
    public sealed class GoogleSettings
    {
        public string ClientID { get; init; } = "";

        public string ClientSecret { get; init; } = "";

        /// <summary>Ends in "/o/oauth2/v2/auth".</summary>
        public string AuthorizationEndpoint { get; init; } = "";

        /// <summary>Ends in "/oauth2/v4/token".</summary>
        public string TokenEndpoint { get; init; } = "";

        /// <summary>Ends in "/oauth2/v3/userinfo".</summary>
        public string UserInfoEndpoint { get; init; } = "";
    }

    /// <summary>The application and the addresses that a login passes through.</summary>
    [Authored]
    public sealed class FacebookSettings
    {
        public string AppId { get; init; } = "";

        /// <summary>Ends in "/dialog/oauth".</summary>
        public string LoginDialog { get; init; } = "";

        /// <summary>The authentication server's "/api/callback", which passes the result to the local port.</summary>
        public string RedirectUrl { get; init; } = "";

        /// <summary>The local port on which that callback expects the game to listen.</summary>
        public int ListenerPort { get; init; } = 5000;

        /// <summary>
        /// The address to which the token is appended. It ends in "/v11.0/me?fields=id%2Clink%2Cfirst_name%2Ccurrency
        /// %2Clast_name%2Cemail%2Cgender%2Clocale%2Ctimezone%2Cverified%2Cpicture%2Cage_range&amp;access_token=".
        /// </summary>
        public string FacebookGraphApi { get; init; } = "";
    }
}
