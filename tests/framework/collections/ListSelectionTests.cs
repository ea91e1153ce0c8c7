/*
 * Checks the helpers that count, search and pick elements without changing the collection. The
 * cases concentrate on edges: empty input, positions outside the range, ties, and scores that are
 * infinite or not a number. Small collection classes at the end throw when they are walked, which
 * shows whether Count used the size that a collection already knows.
 */
using System.Collections;
using Vorlane.Scripts.Utilities.Utils;

namespace Vorlane.Tests;

public sealed class ListSelectionTests
{
    [Fact]
    public void Count_serves_untyped_collections_and_plain_sequences()
    {
        IEnumerable[] sources =
            [new ArrayList { 1 }, new HashSet<string> { "a", "b" }, new WatchedSequence<int>(1, 2, 3)];
        Assert.Equal([1, 2, 3], sources.Select(source => source.Count()));
    }

    /// <summary>
    /// Generic variance does not cover value types: an IReadOnlyCollection&lt;int&gt; is not an
    /// IReadOnlyCollection&lt;object&gt;. Count therefore has to find the size of such collections
    /// in another way, and the sources throw if it falls back to walking them.
    /// </summary>
    [Fact]
    public void Count_asks_a_collection_of_plain_values_instead_of_walking_it()
    {
        IEnumerable[] sources = [new ReadOnlySized<int>(4), new Sized<long>(5), new UnwalkedSet { 1, 2 }];
        Assert.Equal([4, 5, 2], sources.Select(source => source.Count()));
    }

    [Fact]
    public void Searches_find_the_first_match()
    {
        List<int> numbers = [4, 7, 7];
        Assert.Equal((1, -1), (numbers.FirstIndex(n => n == 7), numbers.FirstIndex(n => n == 5)));

        List<object?> mixed = [null, 1, "first", "second"];
        // The null and the boxed 1 are passed over, as neither is a string.
        Assert.Equal("first", mixed.FirstOfTypeOrDefault<object?, string>());
        Assert.Null(mixed.FirstOfTypeOrDefault<object?, Uri>());
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 4)]
    [InlineData(1, 7)]
    [InlineData(2, 0)]
    public void A_position_outside_the_collection_gives_the_default(int index, int expected)
    {
        int[] array = [4, 7];
        Assert.Equal(expected, array.GetAtIndexOrDefault(index));
        Assert.Equal(expected, array.ToList().GetAtIndexOrDefault(index));
        // A SortedSet has no indexer; the position refers to its sorted order, which is the order
        // of the array here.
        Assert.Equal(expected, new SortedSet<int>(array).IndexOrDefault(index));
        // No element is 0, so an expected 0 means outside the range, where the given fallback 9
        // must be returned.
        Assert.Equal(expected == 0 ? 9 : expected, array.IndexOrDefault(index, 9));
    }

    /// <summary>
    /// A Dictionary throws when it is asked for a null key, so the helper has to deal with null
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("a", 1)]
    [InlineData("b", 0)]
    [InlineData(null, 0)]
    public void A_null_or_absent_key_gives_the_default(string? key, int expected) =>
        Assert.Equal(expected, new Dictionary<string, int> { ["a"] = 1 }.GetOrDefault(key));

    [Theory]
    [InlineData("", false, '\0')]
    [InlineData("a", true, 'a')]
    [InlineData("aaa", true, 'a')]
    [InlineData("aab", false, '\0')]
    public void All_same_needs_at_least_one_element(string letters, bool same, char value) =>
        Assert.Equal((same, value), letters.AllSame());

    [Fact]
    public void Extremes_keep_the_earlier_of_a_tie()
    {
        List<string> words = ["bb", "a", "ccc", "d", "eee"];
        Assert.Equal("a", words.MinObj(word => word.Length));
        // The scores are all negative, ccc having 3 - 9 = -6, so a search that starts from 0 would
        // find nothing.
        Assert.Equal("ccc", words.MaxObj(word => word.Length - 9f));
        // These scores are around -6e300, far outside the range of float; narrowed to it, they
        // would all become the same infinity and the first word would win.
        Assert.Equal("ccc", words.MaxObj(word => (word.Length - 9) * 1e300));
        Assert.Equal(1, words.MinIndex((a, b) => a.Length - b.Length));
        Assert.Equal(-1, new List<int>().MinIndex((a, b) => a - b));
    }

    /// <summary>
    /// Infinity is not less than infinity, so no element wins by comparison. The first reference
    /// that is not null is still returned, while an int gives its default 0. NaN is not greater
    /// than 1 either, so the 1 stays.
    /// </summary>
    [Fact]
    public void A_distance_that_beats_nothing_picks_a_reference_but_no_plain_value()
    {
        Assert.Equal("a", new List<string?> { null, "a", "b" }.MinObj(_ => float.PositiveInfinity));
        Assert.Equal(0, new List<int> { 1, 2 }.MinObj(_ => float.PositiveInfinity));
        Assert.Equal(1, new List<int> { 1, 2 }.MaxObj(n => n == 2 ? float.NaN : n));
    }

    /// <summary>
    /// This overload returns the element itself. Two have rank 1, and the names tell which was
    /// chosen.
    /// </summary>
    [Fact]
    public void Min_index_without_a_comparer_keeps_the_earlier_of_a_tie()
    {
        List<Ranked> ranked = [new(3, "c"), new(1, "first"), new(2, "b"), new(1, "second")];
        Assert.Equal("first", ranked.MinIndex()!.Name);
    }

    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 8, 5, 5, 9 }, 5)]
    public void Min_index_without_a_comparer_gives_the_element(int[] numbers, int expected) =>
        Assert.Equal(expected, numbers.ToList().MinIndex());

    /// <summary>
    /// The element at half the count is taken, rounded down: 4, 1, 2, 3 sorts to 1, 2, 3, 4 and
    /// position 2 holds 3. With sorted set, the list is taken as it stands, so 9, 1, 5 gives 1. An
    /// empty list gives the default.
    /// </summary>
    [Theory]
    [InlineData(new int[0], false, 0)]
    [InlineData(new[] { 5, 1, 3 }, false, 3)]
    [InlineData(new[] { 4, 1, 2, 3 }, false, 3)]
    [InlineData(new[] { 9, 1, 5 }, true, 1)]
    public void The_median_is_the_upper_middle_and_leaves_the_list_alone(int[] numbers, bool sorted, int expected)
    {
        List<int> list = [.. numbers];
        Assert.Equal(expected, list.Median(sorted));
        Assert.Equal(numbers, list);
    }

    /// <summary>
    /// Compares by rank alone, so records with different names can tie. It implements only the
    /// untyped IComparable.
    /// </summary>
    private sealed record Ranked(int Rank, string Name) : IComparable
    {
        public int CompareTo(object? other) => Rank.CompareTo(((Ranked)other!).Rank);
    }

    /// <summary>A size, and elements that may not be walked.</summary>
    private sealed class ReadOnlySized<T>(int count) : IReadOnlyCollection<T>
    {
        public int Count => count;

        public IEnumerator<T> GetEnumerator() => throw new InvalidOperationException("Walked.");

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>A real set of numbers, which fails when it is walked as a plain sequence.</summary>
    private sealed class UnwalkedSet : HashSet<int>, IEnumerable
    {
        /// <summary>
        /// Naming IEnumerable again in the class header lets this replace the inherited version.
        /// Only the untyped walk fails; the typed one of HashSet still works.
        /// </summary>
        IEnumerator IEnumerable.GetEnumerator() => throw new InvalidOperationException("Walked.");
    }

    /// <summary>The same as a mutable collection, which is no read-only one.</summary>
    private sealed class Sized<T>(int count) : ICollection<T>
    {
        public int Count => count;

        public bool IsReadOnly => true;

        public IEnumerator<T> GetEnumerator() => throw new InvalidOperationException("Walked.");

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        /// <summary>
        /// This and the members below throw as well, so Count is the only source of the size.
        /// </summary>
        public void Add(T item) => throw new NotSupportedException();

        public void Clear() => throw new NotSupportedException();

        public bool Contains(T item) => throw new NotSupportedException();

        public void CopyTo(T[] array, int arrayIndex) => throw new NotSupportedException();

        public bool Remove(T item) => throw new NotSupportedException();
    }
}
