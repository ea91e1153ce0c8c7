using Vorlane.Scripts.Blueprint;
using Vorlane.Scripts.Network;
using Vorlane.Scripts.QueueAction;
using Vorlane.Scripts.ScreenFlow.Managers;

namespace Vorlane.Scripts.Core;

/// <summary>
/// Binds every framework service; eager ones are made in this order. A game binds the playlist controller and its
/// <see cref="GameConfig"/> first.
/// </summary>
public sealed class VorlaneInstaller : PlainInstaller
{
    public override void InstallBindings()
    {
        // The sound settings are needed as the first eager services are made; they are read meanwhile.
        HandleLocalDataServices.ReadAhead<VorlaneLocalData>();
        Container.Bind<SignalBus>();
        Container.Bind<IGameAssets>().To<GameAssets>();
        Container.Bind<ObjectPoolManager>().Eager();

        Container.Bind<AudioManager>().FromResource("QuavmarkAudio").Eager();
        Container.Bind<ZelkSoundManager>().AndInterfaces().Eager();
        Container.Bind<Translator>().OnNewObject().Eager();
        Container.Bind<LocalizationService>().Eager();

        Container.Bind<ILogService>().To<LogService>().Single().Eager();
        Container.Bind<HandleLocalDataServices>().Eager();
        Container.Bind<VorlaneLocalData>()
            .From(() => Container.Resolve<HandleLocalDataServices>().Load<VorlaneLocalData>());
        Container.Bind<PlayerState>();
        Container.Bind<Fps>().OnNewObject().Eager();

        Container.Install<BlueprintServicesInstaller>();
        Container.Install<NetworkServicesInstaller>();
        Container.Install<ScreenFlowInstaller>();
        Container.Install<ServicesLoginInstaller>();
        Container.Install<ApplicationServiceInstaller>();
        Container.Install<GameQueueActionInstaller>();
    }
}
