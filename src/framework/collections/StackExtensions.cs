namespace Vorlane.Scripts.Utilities.Utils;

/// <summary>Pushes several elements onto a stack at once.</summary>
public static class StackExtensions
{
    /// <summary>Pushes every element in order, so the last ends on top.</summary>
    public static void PushRange<T>(this Stack<T> source, IEnumerable<T> enumerable)
    {
        foreach (var element in enumerable) source.Push(element);
    }

    /// <summary>Pushes every element in order, so the last ends on top.</summary>
    public static void PushRange<T>(this Stack<T> source, IList<T> list) => source.PushRange(list.AsEnumerable());

    /// <summary>Pushes every element in order, so the last ends on top.</summary>
    public static void PushRange<T>(this Stack<T> source, T[] array) => source.PushRange(array.AsEnumerable());
}
