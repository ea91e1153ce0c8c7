using Vorlane.Scripts.Core;

namespace Vorlane.Scripts.Network;

/// <summary>Binds the two HTTP clients and the pools of their reply handlers.</summary>
public sealed class NetworkServicesInstaller : PlainInstaller
{
    [Inject] private readonly GameConfig gameConfig = null!;

    public override void InstallBindings()
    {
        Container.Bind<IHttpService>().To<HttpService>().WithArguments(gameConfig.ServerConfig.GameServer);
        Container.Bind<AuthenticationService>().WithArguments(gameConfig.ServerConfig.AuthServer);
        Container.Bind<NetworkConfig>().Eager();
        Container.BindIFactoryForAllDriveTypeFromPool<BaseHttpRequest>();
        Container.BindPooledFactory<ClientWrappedHttpRequestData>();
    }
}
