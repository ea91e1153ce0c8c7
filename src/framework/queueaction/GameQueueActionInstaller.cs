namespace Vorlane.Scripts.QueueAction;

/// <summary>Binds the action queue and its facade; neither is made until it is asked for.</summary>
public sealed class GameQueueActionInstaller : PlainInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<GameQueueActionServices>();
        Container.Bind<GameQueueActionContext>();
    }
}
