namespace Vorlane.Scripts.Utilities.Utils;

/// <summary>Runs, order, neighbours and tree walks over sequences. Every sequence returned is lazy.</summary>
public static class ListUtil
{
    /// <summary>The leading elements whose key equals the first one's; a null key equals no other.</summary>
    public static IEnumerable<TEntry> TakeSame<TEntry, TVal>(this IEnumerable<TEntry> list, Func<TEntry, TVal> testSame)
        where TVal : IComparable?
    {
        using var entries = list.GetEnumerator();
        if (!entries.MoveNext()) yield break;

        var firstKey = testSame(entries.Current);
        yield return entries.Current;

        while (entries.MoveNext())
        {
            var key = testSame(entries.Current);
            if (firstKey is null || firstKey.CompareTo(key) != 0) yield break;
            yield return entries.Current;
        }
    }

    /// <summary>Whether no element is smaller than the one before it.</summary>
    public static bool IsSortedAscending<T>(this IEnumerable<T> list) where T : IComparable? =>
        list.GetPrevAndCurrentPairs().Skip(1).All(pair => pair.Prev is null || pair.Current!.CompareTo(pair.Prev) >= 0);

    /// <summary>Each element with the one before it; the first is paired with the default value.</summary>
    public static IEnumerable<(T? Prev, T Current)> GetPrevAndCurrentPairs<T>(this IEnumerable<T> list)
    {
        T? previous = default;
        foreach (var element in list)
        {
            yield return (previous, element);
            previous = element;
        }
    }

    /// <summary>A tree's nodes in pre-order with their depths; children are asked for only when needed.</summary>
    public static IEnumerable<(T Node, int Level)> DepthFirstTraversal<T>(
        this T root, Func<T, IEnumerable<T>?> getChildren)
    {
        var pending = new Stack<(T Node, int Level)>([(root, 0)]);
        while (pending.TryPop(out var entry))
        {
            yield return entry;

            if (getChildren(entry.Node) is not { } children) continue;
            foreach (var child in children.Reverse()) pending.Push((child, entry.Level + 1));
        }
    }

    /// <summary>The given elements in order.</summary>
    public static IEnumerable<T> List<T>(params T[] list)
    {
        foreach (var element in list) yield return element;
    }

    /// <summary>The given elements that are not null, in order.</summary>
    public static IEnumerable<T> NonNull<T>(params T?[] list) => List(list).OfType<T>();
}
