using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vorlane.Scripts.Utilities.Utils;

/// <summary>Searches, statistics, derived sequences and conditional updates for lists and their kin.</summary>
public static partial class ListExtensions
{
    // How each class of collection tells its size, found once for the class; null for a class that cannot.
    private static readonly ConcurrentDictionary<Type, Func<IEnumerable, int>?> SizeReaders = new();

    /// <summary>The size of a collection of any elements; any other sequence is walked and counted.</summary>
    public static int Count(this IEnumerable source)
    {
        if (source is ICollection untyped) return untyped.Count;
        if (source is IReadOnlyCollection<object> typed) return typed.Count;
        if (SizeReaders.GetOrAdd(source.GetType(), SizeReaderOf) is { } size) return size(source);

        var count = 0;
        foreach (var _ in source) count++;
        return count;
    }

    // A collection of plain values, such as a set of numbers, is no collection of objects: its element type is
    // known only from the interfaces of its class.
    private static Func<IEnumerable, int>? SizeReaderOf(Type type)
    {
        foreach (var face in type.GetInterfaces().Where(face => face.IsGenericType))
        {
            var definition = face.GetGenericTypeDefinition();
            var reader = definition == typeof(ICollection<>) ? nameof(SizeOfCollection)
                : definition == typeof(IReadOnlyCollection<>) ? nameof(SizeOfReadOnlyCollection)
                : null;
            if (reader is null) continue;

            return typeof(ListExtensions).GetMethod(reader, BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(face.GenericTypeArguments)
                .CreateDelegate<Func<IEnumerable, int>>();
        }

        return null;
    }

    private static int SizeOfCollection<T>(IEnumerable source) => ((ICollection<T>)source).Count;

    private static int SizeOfReadOnlyCollection<T>(IEnumerable source) => ((IReadOnlyCollection<T>)source).Count;

    /// <summary>The position of the first element that passes the test, or -1.</summary>
    public static int IndexOf<T>(this IEnumerable<T> list, Func<T, bool> test)
    {
        var index = 0;
        foreach (var element in list)
        {
            if (test(element)) return index;
            index++;
        }

        return -1;
    }

    /// <summary>The position of the first element that the function accepts, or -1.</summary>
    public static int FirstIndex<T>(this IList<T> list, Func<T, bool> func) => list.IndexOf(func);

    /// <summary>The element at a position, or the default value outside the list.</summary>
    public static T? GetAtIndexOrDefault<T>(this IList<T> list, int index) =>
        index >= 0 && index < list.Count ? list[index] : default;

    /// <summary>The element at a position, or the default value outside the array.</summary>
    public static T? GetAtIndexOrDefault<T>(this T[] array, int index) => GetAtIndexOrDefault((IList<T>)array, index);

    /// <summary>The value under a key, or the default value when the key is null or absent.</summary>
    public static T? GetOrDefault<TK, T>(this IDictionary<TK, T> dictionary, TK? key) =>
        key is not null && dictionary.TryGetValue(key, out var value) ? value : default;

    /// <summary>The first element that is a <typeparamref name="T"/>, or the default value.</summary>
    public static T? FirstOfTypeOrDefault<TElement, T>(this IList<TElement> list) where T : TElement
    {
        foreach (var element in list)
        {
            if (element is T match) return match;
        }

        return default;
    }

    /// <summary>Whether there are elements and all are equal and, if so, the first of them.</summary>
    public static (bool Same, T? Value) AllSame<T>(this IEnumerable<T> set)
    {
        var elements = set as T[] ?? set.ToArray();
        return elements is [var first, ..] && elements.All(other => EqualityComparer<T>.Default.Equals(other, first))
            ? (true, first)
            : (false, default);
    }

    /// <summary>The earliest element with the smallest distance, or the default value.</summary>
    public static T? MinObj<T>(this IList<T> list, Func<T, float> distanceFunc) =>
        Best(list, distanceFunc, float.MaxValue, (distance, best) => distance < best);

    /// <summary>The earliest element with the largest distance, or the default value.</summary>
    public static T? MaxObj<T>(this IList<T> list, Func<T, double> distanceFunc) =>
        Best(list, distanceFunc, double.MinValue, (distance, best) => distance > best);

    /// <summary>The earliest element with the largest distance, or the default value.</summary>
    public static T? MaxObj<T>(this IList<T> list, Func<T, float> distanceFunc) =>
        Best(list, distanceFunc, float.MinValue, (distance, best) => distance > best);

    /// <summary>The earliest smallest element itself, not its position; the default value of an empty list.</summary>
    public static T? MinIndex<T>(this IList<T> list) where T : IComparable?
    {
        T? smallest = default;
        var isFirst = true;
        foreach (var element in list)
        {
            if (isFirst || element!.CompareTo(smallest) < 0) smallest = element;
            isFirst = false;
        }

        return smallest;
    }

    /// <summary>The position of the earliest smallest element, or -1 for an empty list.</summary>
    public static int MinIndex<T>(this IList<T> list, Comparison<T> comparer)
    {
        if (list.Count == 0) return -1;

        var (smallest, position) = (list[0], 0);
        for (var i = 1; i < list.Count; i++)
        {
            if (comparer(list[i], smallest) < 0) (smallest, position) = (list[i], i);
        }

        return position;
    }

    /// <summary>The middle element in ascending order, the upper of two; the list keeps its order.</summary>
    public static T? Median<T>(this IList<T> list, bool sorted = false) where T : IComparable<T>?
    {
        var count = list.Count;
        if (count == 0) return default;
        if (sorted) return list[count / 2];

        var scratch = ArrayPool<T>.Shared.Rent(count);
        try
        {
            list.CopyTo(scratch, 0);
            Array.Sort(scratch, 0, count);
            return scratch[count / 2];
        }
        finally
        {
            ArrayPool<T>.Shared.Return(scratch);
        }
    }

    /// <summary>The element at a position drawn from the caller's generator.</summary>
    public static T Random<T>(this IList<T> list, Random random) => list[random.Next(0, list.Count)];

    private static T? Best<T, TDistance>(
        IList<T> list, Func<T, TDistance> measure, TDistance bestDistance, Func<TDistance, TDistance, bool> beats)
    {
        T? best = default;
        foreach (var element in list)
        {
            var distance = measure(element);
            if (beats(distance, bestDistance) || best is null) (best, bestDistance) = (element, distance);
        }

        return best;
    }
}
