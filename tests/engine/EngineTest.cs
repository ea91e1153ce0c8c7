namespace Engine.Tests;

/// <summary>Tests that each run in an application of their own.</summary>
public abstract class EngineTest : IDisposable
{
    protected HeadlessApp Host { get; } = new();

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Host.Dispose();
    }
}
