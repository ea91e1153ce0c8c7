namespace Vorlane.Scripts.Utilities.Utils;

public static partial class ListExtensions
{
    /// <summary>Adds the value to the set unless it is null.</summary>
    public static void AddNonNull<T>(this ISet<T> set, T? val)
    {
        if (val is not null) set.Add(val);
    }

    /// <summary>Adds the pair unless the key is null; a key that is already present is an error.</summary>
    public static void AddNonNullKey<TK, TV>(this IDictionary<TK, TV> dict, TK? key, TV val)
    {
        if (key is not null) dict.Add(key, val);
    }

    /// <summary>Appends the entry unless the list contains it; true when it was appended.</summary>
    public static bool AddOnce<T>(this IList<T> list, T entry) => list.AddUnique(entry);

    /// <summary>Puts the item in place of the first match, or appends it when there is none.</summary>
    public static void AddOrReplace<T>(this IList<T> list, T item, Func<T, bool> matcher)
    {
        var index = list.FirstIndex(matcher);
        if (index < 0) list.Add(item);
        else list[index] = item;
    }

    /// <summary>Removes the first match; false when there is none.</summary>
    public static bool RemoveFirst<T>(this IList<T> list, Func<T, bool> matcher)
    {
        var index = list.FirstIndex(matcher);
        if (index < 0) return false;

        list.RemoveAt(index);
        return true;
    }

    /// <summary>The first match; when there is none, or it is null, a newly created and appended element.</summary>
    public static T GetOrAdd<T>(this IList<T> list, Func<T, bool> match, Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(list);
        var index = list.FirstIndex(match);
        if (index >= 0 && list[index] is { } found) return found;

        var created = create();
        list.Add(created);
        return created;
    }

    /// <summary>The first match; when there is none, or it is null, a newly constructed and appended element.</summary>
    public static T GetOrAdd<T>(this IList<T> list, Func<T, bool> match) where T : new() =>
        list.GetOrAdd(match, () => new T());
}
