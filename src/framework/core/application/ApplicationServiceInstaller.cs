namespace Vorlane.Scripts.Core;

/// <summary>Binds what follows the application's pauses: the saving of records, the signals and the timers.</summary>
public sealed class ApplicationServiceInstaller : PlainInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<MinimizeAppService>().OnNewObject().Single().Eager();
        Container.DeclareSignal<ApplicationPauseSignal>();
        Container.DeclareSignal<UpdateTimeAfterFocusSignal>();
        Container.BindPooledFactory<AutoCooldownTimer>();
    }
}
