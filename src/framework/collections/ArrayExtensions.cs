using Vorlane.Scripts.Utilities.Utils;

namespace Vorlane.Scripts.Collections;

/// <summary>Visiting orders, extremes, equality and hashing for arrays.</summary>
public static class ArrayExtensions
{
    private const int HashMultiplier = 314159;

    /// <summary>Every element, lazily, with x as the outer index and y as the inner.</summary>
    public static IEnumerable<T> XYIter<T>(this T[,] array)
    {
        foreach (var element in array) yield return element;
    }

    /// <summary>The elements at even positions going up, then those at odd positions coming down, lazily.</summary>
    public static IEnumerable<T> CurveOrder<T>(this T[] listToOrder)
    {
        var length = listToOrder.Length;
        for (var i = 0; i < length; i += 2) yield return listToOrder[i];
        for (var i = length - length % 2 - 1; i > 0; i -= 2) yield return listToOrder[i];
    }

    /// <summary>The earliest element with the smallest score, or the default value.</summary>
    public static T? MinObj<T>(this T[] enumeration, Func<T, float> distanceFunc) =>
        ListExtensions.MinObj(enumeration, distanceFunc);

    /// <summary>The earliest element with the largest score, or the default value.</summary>
    public static T? MaxObj<T>(this T[] array, Func<T, double> distanceFunc) =>
        ListExtensions.MaxObj(array, distanceFunc);

    /// <summary>The earliest element with the largest score, or the default value.</summary>
    public static T? MaxObj<T>(this T[] array, Func<T, float> distanceFunc) =>
        ListExtensions.MaxObj(array, distanceFunc);

    /// <summary>The earliest smallest element itself, not its position; the default value of an empty array.</summary>
    public static T? MinIndex<T>(this T[] array) where T : IComparable? => ListExtensions.MinIndex(array);

    /// <summary>Calls the handler with each element and its position, in order.</summary>
    public static void ForEachIndex<T>(this T[] array, Action<T, int> handler) =>
        ListExtensions.ForEachIndex(array, handler);

    /// <summary>Calls the action on each element in order.</summary>
    public static void ForEach<T>(this T[] enumeration, Action<T> action) =>
        ListExtensions.ForEach(enumeration, action);

    /// <summary>A hash of the array's length and contents.</summary>
    public static int GetArrayHashCode<T>(this T[] array) =>
        array.Aggregate(array.Length, (hash, item) => unchecked(hash * HashMultiplier + (item?.GetHashCode() ?? 0)));

    /// <summary>Whether both arrays hold equal elements in the same order.</summary>
    public static bool ArrayEquals<T>(this T[] array, T[] otherArray) =>
        array.Length == otherArray.Length && array.SequenceEqual(otherArray);
}
