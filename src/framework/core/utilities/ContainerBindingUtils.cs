using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Signals;

namespace Vorlane.Scripts.Core;

/// <summary>Bindings that installers share.</summary>
public static class ContainerBindingUtils
{
    /// <summary>Binds a pooled factory for every concrete class that is a <typeparamref name="T"/>.</summary>
    public static void BindIFactoryForAllDriveTypeFromPool<T>(this Container container)
    {
        foreach (var type in ConstructibleClassesOf<T>()) container.BindPooledFactory(type);
    }

    /// <summary>Binds the presenter of a view placed in the scene; it announces itself when it is made.</summary>
    public static void InitScreenManually<T>(this Container container) where T : class, IScreenPresenter =>
        container.Bind<T>().Single().Eager().WhenCreated(presenter =>
            container.Resolve<SignalBus>().Fire(new ManualInitScreenSignal { ScreenPresenter = (T)presenter }));

    /// <summary>Binds every concrete class that is a <typeparamref name="T"/> to itself, as an eager service.</summary>
    public static void BindAllTypeDriveFrom<T>(this Container diContainer)
    {
        foreach (var type in ConstructibleClassesOf<T>()) diContainer.Bind(type).Eager();
    }

    // An open generic class is not abstract, but there can be no instance of it.
    private static IEnumerable<Type> ConstructibleClassesOf<T>() =>
        ReflectionUtils.GetAllDerivedTypes<T>().Where(type => !type.ContainsGenericParameters);
}
