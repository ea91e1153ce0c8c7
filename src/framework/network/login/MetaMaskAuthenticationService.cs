namespace Vorlane.Scripts.Network;

/// <summary>Signs in with a wallet, which has no access token to give.</summary>
public sealed class MetaMaskAuthenticationService : BaseAuthenticationService
{
    public override Task<string> OnLogIn(CancellationTokenSource cancellationToken) => Task.FromResult("");
}
