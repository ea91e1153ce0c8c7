using System.Runtime.CompilerServices;
using R3;

namespace Engine;

/// <summary>Tasks that end on the frame loop. An awaited <c>Task.Run</c> comes back to the loop by itself.</summary>
public static class Wait
{
    /// <summary>Ends after so many seconds of game time.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="seconds"/> is not a number.</exception>
    public static Task Seconds(double seconds)
    {
        // Game time never reaches it, so the wait would never end.
        if (double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Not a number.");
        var due = App.Clock.Time + seconds;
        return Poll(App.Loop.EachFrame, () => App.Clock.HasReached(due));
    }

    /// <summary>Ends when the condition holds; it is tested now and then once a frame.</summary>
    public static Task Until(Func<bool> condition) =>
        condition() ? Task.CompletedTask : Poll(App.Loop.EachFrame, condition);

    /// <summary>Continues on the frame loop, from whichever thread it is awaited on.</summary>
    public static LoopSwitch ForFrameLoop() => new(App.Loop);

    /// <summary>Lets a task run without awaiting it. A failure is logged; a cancellation is not one.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    private static Task Poll(Ticker ticker, Func<bool> condition)
    {
        var poll = new Polling(condition);
        ticker.Register(poll);
        return poll.Task;
    }

    /// <summary>The awaitable of <see cref="ForFrameLoop"/>.</summary>
    public readonly struct LoopSwitch(FrameLoop loop) : INotifyCompletion
    {
        public bool IsCompleted => loop.IsCurrent;

        public LoopSwitch GetAwaiter() => this;

        public void OnCompleted(Action continuation) => loop.Post(continuation);

        public void GetResult()
        {
        }
    }

    private sealed class Polling(Func<bool> condition) : TaskCompletionSource, IFrameRunnerWorkItem
    {
        public bool MoveNext(long frameCount)
        {
            try
            {
                if (!condition()) return true;
            }
            catch (Exception error)
            {
                SetException(error);
                return false;
            }

            SetResult();
            return false;
        }
    }
}
