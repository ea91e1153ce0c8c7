namespace Vorlane.Scripts.Utilities.Utils;

/// <summary>Index tests, guarded adds and containment tests for any collection.</summary>
public static class CollectionExtensions
{
    /// <summary>Overwrites a position, first padding the list with default values up to it; nothing shifts.</summary>
    public static void InsertAtIndex<T>(this IList<T> list, int index, T val)
    {
        while (index >= list.Count) list.Add(default!);
        list[index] = val;
    }

    /// <summary>Adds the item unless the collection contains it; true when it was added.</summary>
    public static bool AddUnique<T>(this ICollection<T> col, T item)
    {
        if (col.Contains(item)) return false;

        col.Add(item);
        return true;
    }

    /// <summary>Whether the collection contains every one of the values.</summary>
    public static bool ContainsAll<T>(this ICollection<T> source, IEnumerable<T> values) => values.All(source.Contains);

    /// <summary>Whether the collection contains at least one of the values.</summary>
    public static bool ContainsAny<T>(this ICollection<T> source, IEnumerable<T> values) => values.Any(source.Contains);

    /// <summary>The element at a position in enumeration order, or the default value.</summary>
    public static T? IndexOrDefault<T>(this ICollection<T> list, int index) => list.IndexOrDefault(index, default!);

    /// <summary>The element at a position in enumeration order, or <paramref name="defaultVal"/>.</summary>
    public static T IndexOrDefault<T>(this ICollection<T> list, int index, T defaultVal) =>
        list.HasIndex(index) ? list.ElementAt(index) : defaultVal;

    /// <summary>Whether the collection has an element at the position.</summary>
    public static bool HasIndex<T>(this ICollection<T> list, int index) => index < list.Count && index >= 0;

    /// <summary>Adds the element unless it is null; true when it was added.</summary>
    public static bool AddNotNull<T>(this ICollection<T> collection, T? element)
    {
        ArgumentNullException.ThrowIfNull(collection);
        if (element is null) return false;

        collection.Add(element);
        return true;
    }
}
