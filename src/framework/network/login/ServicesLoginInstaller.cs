namespace Vorlane.Scripts.Network;

/// <summary>Binds the login state and the sign-in providers.</summary>
public sealed class ServicesLoginInstaller : PlainInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<DataLoginServices>().Eager();
        Container.Bind<FacebookAuthenticationService>().Eager();
        Container.Bind<GoogleAuthenticationService>().Eager();
        Container.Bind<MetaMaskAuthenticationService>().Eager();
    }
}
