namespace Vorlane.Scripts.Utilities.Utils;

public static partial class ListExtensions
{
    /// <summary>The elements at positions 0, n, 2n and so on, lazily; only the first when n is 0.</summary>
    public static IEnumerable<T> EveryNthElement<T>(this IEnumerable<T> list, int n) =>
        list.Where((_, index) => (n == 0 ? index : index % n) == 0);

    /// <summary>The elements, then default values until there are <paramref name="len"/> in all, lazily.</summary>
    public static IEnumerable<T> EnsureMinLength<T>(this IEnumerable<T> list, int len) where T : struct
    {
        var count = 0;
        foreach (var element in list)
        {
            yield return element;
            count++;
        }

        for (; count < len; count++) yield return default;
    }

    /// <summary>The positions of the null elements, lazily.</summary>
    public static IEnumerable<int> NullIndices<T>(this IEnumerable<T> list)
    {
        var index = 0;
        foreach (var element in list)
        {
            if (element is null) yield return index;
            index++;
        }
    }

    /// <summary>The run-time type of each element, lazily; no element may be null.</summary>
    public static IEnumerable<Type> Types<T>(this IEnumerable<T> set) => set.Select(element => element!.GetType());

    /// <summary>Sorts the elements into those that the predicate accepts and the rest, keeping their order.</summary>
    public static (List<T> Matching, List<T> Others) SplitOnPredicate<T>(
        this IEnumerable<T> list, Func<T, bool> predicate)
    {
        List<T> matching = [], others = [];
        foreach (var element in list) (predicate(element) ? matching : others).Add(element);
        return (matching, others);
    }

    /// <summary>A new list of each element's own clone.</summary>
    public static List<T> Clone<T>(this IList<T> listToClone) where T : ICloneable
    {
        ArgumentNullException.ThrowIfNull(listToClone);
        var clones = new List<T>(listToClone.Count);
        foreach (var element in listToClone) clones.Add((T)element.Clone());
        return clones;
    }

    /// <summary>Calls the action on the elements paired by position, until either sequence ends.</summary>
    public static void ZipApply<T>(this IEnumerable<T> left, IEnumerable<T> right, Action<T, T> zipFunc)
    {
        using var lefts = left.GetEnumerator();
        using var rights = right.GetEnumerator();
        while (lefts.MoveNext() && rights.MoveNext()) zipFunc(lefts.Current, rights.Current);
    }

    /// <summary>Calls the action on each element in order.</summary>
    public static void ForEach<T>(this IList<T> list, Action<T> action)
    {
        foreach (var element in list) action(element);
    }

    /// <summary>Calls the handler with each element and its position, in order.</summary>
    public static void ForEachIndex<T>(this IList<T> list, Action<T, int> handler)
    {
        var index = 0;
        foreach (var element in list) handler(element, index++);
    }
}
