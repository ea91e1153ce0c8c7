using Vorlane.Scripts.Utilities.Utils;

namespace Vorlane.Scripts.Utilities.Extension;

/// <summary>Random lists, picks and orders, and insertion that falls back to appending.</summary>
public static class ListExtension
{
    /// <summary>A list of independent picks from <paramref name="seedData"/>, so elements may repeat.</summary>
    public static List<T> GetListRandom<T>(this object? obj, IList<T> seedData, int amount)
    {
        ArgumentNullException.ThrowIfNull(seedData);
        return Draw(amount, seedData.RandomElement);
    }

    /// <summary>A list of independent draws from the range, whose upper bound is excluded.</summary>
    public static List<int> GetRandomListInt(this object? obj, int amount, int rangeMin = 0, int rangeMax = 100) =>
        Draw(amount, () => SharedRandom.Range(rangeMin, rangeMax));

    /// <summary>The element at a position drawn from the shared generator.</summary>
    public static T RandomElement<T>(this IList<T> list) => list[SharedRandom.Range(0, list.Count)];

    /// <summary>One element at random; the sequence must not be empty.</summary>
    public static T PickRandom<T>(this IEnumerable<T> source) => source.PickRandom(1).Single();

    /// <summary>Up to <paramref name="count"/> elements at random, none twice, anew on each enumeration.</summary>
    public static IEnumerable<T> PickRandom<T>(this IEnumerable<T> source, int count) =>
        source.ShuffleSource().Take(count);

    /// <summary>The elements in a random order, a new one on each enumeration.</summary>
    public static IEnumerable<T> ShuffleSource<T>(this IEnumerable<T> source) => source.OrderBy(_ => Guid.NewGuid());

    /// <summary>Inserts the item before the element at a position, or appends it when there is none.</summary>
    public static void TryInsert<T>(this IList<T> list, T item, int index) =>
        list.Insert(list.HasIndex(index) ? index : list.Count, item);

    private static List<T> Draw<T>(int amount, Func<T> next)
    {
        List<T> draws = [];
        while (draws.Count < amount) draws.Add(next());
        return draws;
    }
}
