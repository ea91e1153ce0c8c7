using System.Collections;

namespace Vorlane.Scripts.Utilities.Utils;

/// <summary>Ranges and unions for sets, two lazy filters, and positions in untyped sequences.</summary>
public static class SetExtensions
{
    /// <summary>Adds every item that the set lacks.</summary>
    public static void AddRange<T>(this ISet<T> set, IEnumerable<T> items)
    {
        foreach (var item in items) set.Add(item);
    }

    /// <summary>Removes every item that the set holds.</summary>
    public static void RemoveRange<T>(this ISet<T> set, IEnumerable<T> items)
    {
        foreach (var item in items) set.Remove(item);
    }

    /// <summary>A new set that is the union of the sequences.</summary>
    public static HashSet<T> MakeHashSet<T>(this IEnumerable<T>[] lists)
    {
        HashSet<T> union = [];
        foreach (var list in lists) union.UnionWith(list);
        return union;
    }

    /// <summary>The first element in enumeration order; the set must not be empty.</summary>
    public static T First<T>(this HashSet<T> set)
    {
        using var elements = set.GetEnumerator();
        return elements.MoveNext() ? elements.Current : throw new InvalidOperationException("No elements.");
    }

    /// <summary>The elements without those that equal the one just before, lazily.</summary>
    public static IEnumerable<T> IgnoreRepeats<T>(this IEnumerable<T> list) where T : IEquatable<T>? =>
        list.GetPrevAndCurrentPairs()
            .Where((pair, index) => index == 0 || !EqualityComparer<T>.Default.Equals(pair.Current, pair.Prev))
            .Select(pair => pair.Current);

    /// <summary>The element at a position, or null outside the sequence.</summary>
    public static object? EnumerableElementAt(this IEnumerable list, int index) =>
        Boxed(list).ElementAtOrDefault(index);

    /// <summary>The position of this very object, by identity and not equality, or -1.</summary>
    public static int EnumerableIndexOf(this IEnumerable list, object? obj) =>
        Boxed(list).IndexOf(element => ReferenceEquals(element, obj));

    /// <summary>The start of each group, as many elements as its first element allows, lazily.</summary>
    public static IEnumerable<TValue> LimitGroups<TKey, TValue>(
        this IEnumerable<IGrouping<TKey, TValue>> groups, Func<TValue, int> getCountAllowed)
    {
        foreach (var group in groups)
        {
            foreach (var element in group.Take(getCountAllowed(group.First()))) yield return element;
        }
    }

    private static IEnumerable<object?> Boxed(IEnumerable list)
    {
        foreach (var element in list) yield return element;
    }
}
