/*
 * Measures how far each sequence function reads its source and whether it lets go of it. Two
 * tables, Lazy and Eager, pair a function name with a call and the number of elements that call
 * should read from 1, 2, 3. The theories receive the names, look up the entry and run it on a
 * fresh WatchedSequence. A function added to a table is tested without further code.
 */
using System.Collections;
using Vorlane.Scripts.Utilities.Extension;
using Vorlane.Scripts.Utilities.Utils;
using Shuffling = Vorlane.Scripts.Utilities.Utils.Extension.ListExtension;

namespace Vorlane.Tests;

public sealed class SequenceWalkTests
{
    /// <summary>
    /// Read is the number of source elements needed for the first result. NullIndices needs 2
    /// because the first null is at the second element; LimitGroups needs 3 because GroupBy buffers
    /// its whole source.
    /// </summary>
    private static readonly Dictionary<string, (Func<IEnumerable<int>, IEnumerable> Make, int Read)> Lazy = new()
    {
        ["EveryNthElement"] = (source => source.EveryNthElement(2), 1),
        ["EnsureMinLength"] = (source => source.EnsureMinLength(9), 1),
        ["NullIndices"] = (source => source.Select(n => n == 2 ? null : "x").NullIndices(), 2),
        ["Types"] = (source => source.Types(), 1),
        ["TakeSame"] = (source => source.TakeSame(n => n), 1),
        ["GetPrevAndCurrentPairs"] = (source => source.GetPrevAndCurrentPairs(), 1),
        ["IgnoreRepeats"] = (source => source.IgnoreRepeats(), 1),
        ["WithoutExclusions"] = (source => source.Select(n => (DayOfWeek)n).WithoutExclusions(day => day), 1),
        ["LimitGroups"] = (source => source.GroupBy(n => n).LimitGroups(_ => 1), 3),
        ["ShuffleSource"] = (source => source.ShuffleSource(), 3),
        ["PickRandom"] = (source => source.PickRandom(2), 3),
        ["Shuffle"] = (Shuffling.Shuffle, 3),
    };

    /// <summary>
    /// Read is the total for the whole call. IndexOf stops at its match, ContainsAll at the first
    /// missing element, 2, and ContainsAny at the first hit, 1.
    /// </summary>
    private static readonly Dictionary<string, (Action<IEnumerable<int>> Run, int Read)> Eager = new()
    {
        ["IndexOf"] = (source => source.IndexOf(n => n == 2), 2),
        ["AllSame"] = (source => source.AllSame(), 3),
        ["SplitOnPredicate"] = (source => source.SplitOnPredicate(n => n > 1), 3),
        ["IsSortedAscending"] = (source => source.IsSortedAscending(), 3),
        ["EnumerableElementAt"] = (source => source.EnumerableElementAt(1), 2),
        ["ContainsAll"] = (source => new List<int> { 1 }.ContainsAll(source), 2),
        ["ContainsAny"] = (source => new List<int> { 1 }.ContainsAny(source), 1),
        ["AddRange"] = (source => new Queue<int>().AddRange(source), 3),
        ["PushRange"] = (source => new Stack<int>().PushRange(source), 3),
    };

    /// <summary>
    /// Names are plain strings that the test runner can serialize and list as separate cases, which
    /// it cannot do with delegates.
    /// </summary>
    public static TheoryData<string> LazyNames => [.. Lazy.Keys];

    public static TheoryData<string> EagerNames => [.. Eager.Keys];

    [Theory, MemberData(nameof(LazyNames))]
    public void A_lazy_sequence_reads_on_demand_starts_afresh_and_releases_its_source(string name)
    {
        var source = new WatchedSequence<int>(1, 2, 3);
        var sequence = Lazy[name].Make(source);
        // Building the sequence must not start reading the source.
        Assert.Equal(0, source.Walks);

        for (var walks = 1; walks <= 2; walks++)
        {
            // Leaving the loop disposes the enumerator, which has to pass the disposal on to the
            // source for OpenWalks to return to 0.
            foreach (var _ in sequence) break;
            Assert.Equal((walks, 0), (source.Walks, source.OpenWalks));
            // The counter runs on over both walks, so a result cached after the first walk would
            // fall short here.
            Assert.Equal(walks * Lazy[name].Read, source.ElementsRead);
        }
    }

    [Theory, MemberData(nameof(EagerNames))]
    public void An_eager_function_walks_once_and_no_further_than_it_must(string name)
    {
        var source = new WatchedSequence<int>(1, 2, 3);
        Eager[name].Run(source);
        Assert.Equal((1, 0, Eager[name].Read), (source.Walks, source.OpenWalks, source.ElementsRead));
    }

    [Fact]
    public void A_failing_callback_reaches_the_caller_with_both_walks_released()
    {
        WatchedSequence<int> left = new(1, 2), right = new(3, 4);
        Assert.Throws<FormatException>(() => left.ZipApply(right, (_, _) => throw new FormatException()));
        Assert.Equal((0, 0), (left.OpenWalks, right.OpenWalks));
    }
}
