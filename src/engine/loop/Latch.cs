using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Something to await that opens once. Unlike a task, it resumes all who wait inside the call that opens it,
/// in the order in which they came.
/// </summary>
public sealed class Latch : INotifyCompletion
{
    private readonly Queue<Action> waiting = [];

    public bool IsCompleted { get; private set; }

    public void Open()
    {
        IsCompleted = true;
        while (waiting.TryDequeue(out var continuation)) Log.Guard(continuation, resume => resume());
    }

    public void OnCompleted(Action continuation)
    {
        if (IsCompleted) continuation();
        else waiting.Enqueue(continuation);
    }

    public Latch GetAwaiter() => this;

    public void GetResult()
    {
    }
}
