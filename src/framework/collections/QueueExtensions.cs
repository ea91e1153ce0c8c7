namespace Vorlane.Scripts.Utilities.Utils;

/// <summary>Moves several elements into or out of a queue at once.</summary>
public static class QueueExtensions
{
    /// <summary>Takes elements off the front, in order; asking for too many fails and takes none.</summary>
    public static List<T> DequeueIntoList<T>(this Queue<T> queue, int count)
    {
        // Failing half way would lose the elements taken so far.
        if (count > 0 && count > queue.Count)
        {
            throw new InvalidOperationException($"The queue holds {queue.Count} elements, not {count}.");
        }

        List<T> taken = [];
        while (taken.Count < count) taken.Add(queue.Dequeue());
        return taken;
    }

    /// <summary>Enqueues every element in order.</summary>
    public static void AddRange<T>(this Queue<T> queue, IEnumerable<T> enu)
    {
        foreach (var element in enu) queue.Enqueue(element);
    }

    /// <summary>Enqueues every element in order.</summary>
    public static void AddRange<T>(this Queue<T> queue, IList<T> list) => queue.AddRange(list.AsEnumerable());
}
