namespace Engine.Tests;

/// <summary>A component that remembers on which thread it was made, and says that one was made.</summary>
internal sealed class Birthplace : Component
{
    public Birthplace() => Made.Release();

    public static SemaphoreSlim Made { get; } = new(0);

    public int Thread { get; } = Environment.CurrentManagedThreadId;
}
