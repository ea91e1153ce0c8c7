namespace Engine;

/// <summary>A service that the container sets going once all bindings exist.</summary>
public interface IInitializable
{
    void Initialize();
}

/// <summary>A list of bindings, installed with <see cref="Container.Install{T}"/>.</summary>
public abstract class PlainInstaller
{
    [Inject] private readonly Container container = null!;

    protected Container Container => container;

    public abstract void InstallBindings();
}

/// <summary>A list of bindings with authored fields, on the object of an <see cref="InjectionContext"/>.</summary>
public abstract class InstallerComponent : Component
{
    [Inject] private readonly Container container = null!;

    protected Container Container => container;

    public abstract void InstallBindings();
}
