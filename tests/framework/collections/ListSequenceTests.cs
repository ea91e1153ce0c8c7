/*
 * Checks the sequence helpers, called as extensions or through ListUtil, from strides and padding
 * to tree walks. Each test feeds literal input and compares the complete result, so order counts
 * as well as content. Where it matters how much input is consumed, the source is a WatchedSequence
 * and its ElementsRead is compared too. The tests share no state and can run in any order.
 */
using Vorlane.Scripts.Utilities.Utils;

namespace Vorlane.Tests;

public sealed class ListSequenceTests
{
    /// <summary>
    /// The sign of n is ignored: 2 and -2 both take indexes 0, 2 and 4. Zero must not throw and
    /// yields just the first element.
    /// </summary>
    [Theory]
    [InlineData(2, "ace")]
    [InlineData(-2, "ace")]
    [InlineData(-1, "abcde")]
    [InlineData(0, "a")]
    public void Every_nth_element_starts_with_the_first(int n, string expected) =>
        Assert.Equal(expected, string.Concat("abcde".EveryNthElement(n)));

    /// <summary>
    /// Padding uses the default of the element type, here 0. A length at or below the current
    /// count, even a negative one, changes nothing.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1, 2, 0, 0 })]
    [InlineData(2, new[] { 1, 2 })]
    [InlineData(-3, new[] { 1, 2 })]
    public void A_short_sequence_is_padded_and_a_long_one_kept(int length, int[] expected) =>
        Assert.Equal(expected, ListUtil.List(1, 2).EnsureMinLength(length));

    [Fact]
    public void Nulls_are_located_or_dropped_and_zero_is_not_null()
    {
        object?[] mixed = ["x", null, 0, null];
        Assert.Equal([1, 3], mixed.NullIndices());
        Assert.Equal([typeof(string), typeof(int)], ListUtil.NonNull(mixed).Types());
        Assert.Equal([0, 1], ListUtil.NonNull(0, 1));
    }

    [Fact]
    public void Splitting_keeps_the_order_on_both_sides()
    {
        var (digits, letters) = "a1b2".SplitOnPredicate(char.IsDigit);
        Assert.Equal(("12", "ab"), (string.Concat(digits), string.Concat(letters)));
    }

    [Fact]
    public void Cloning_copies_each_element()
    {
        List<int[]> rows = [[1], [2, 3]];
        var clones = rows.Clone();
        Assert.Equal(rows, clones);
        // Assert.Equal compares arrays by content, so only this check shows that the inner arrays
        // were copied.
        Assert.NotSame(rows[0], clones[0]);
    }

    /// <summary>
    /// In the second row the left side ends after one pair, and the right must not be read ahead,
    /// so its count stays 1.
    /// </summary>
    [Theory]
    [InlineData("abc", "12", "a1b2", 2)]
    [InlineData("a", "123", "a1", 1)]
    public void Zipping_stops_with_the_shorter_side(string left, string right, string expected, int readFromRight)
    {
        var rights = new WatchedSequence<char>([.. right]);
        var pairs = "";
        left.ZipApply(rights, (l, r) => pairs += $"{l}{r}");
        Assert.Equal((expected, readFromRight), (pairs, rights.ElementsRead));
    }

    [Fact]
    public void A_run_ends_at_the_first_other_key()
    {
        var source = new WatchedSequence<string>("a", "b", "cc", "d");
        Assert.Equal(["a", "b"], source.TakeSame(word => word.Length).ToList());
        // "cc" has to be read to see that its key differs, while "d" stays unread.
        Assert.Equal(3, source.ElementsRead);
        // A null key matches nothing, not even another null, so the run ends after its first
        // element.
        Assert.Equal(["a"], source.TakeSame(_ => (string?)null));
        Assert.Empty("".TakeSame(letter => letter));
    }

    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 5 }, true)]
    [InlineData(new[] { 1, 2, 3 }, true)]
    [InlineData(new[] { -2, -2, -1 }, true)]
    [InlineData(new[] { 3, 2, 2, 1 }, false)]
    [InlineData(new[] { -1, -2 }, false)]
    [InlineData(new[] { 1, 3, 2 }, false)]
    public void Ascending_means_no_element_is_smaller_than_the_one_before(int[] numbers, bool expected) =>
        Assert.Equal(expected, numbers.IsSortedAscending());

    [Fact]
    public void The_first_element_is_paired_with_the_default() =>
        Assert.Equal([(0, 4), (4, 5), (5, 6)], ListUtil.List(4, 5, 6).GetPrevAndCurrentPairs());

    [Fact]
    public void A_tree_is_walked_in_pre_order_and_children_are_fetched_late()
    {
        var asked = "";
        var walk = 'r'.DepthFirstTraversal(node =>
        {
            asked += node;
            return node switch { 'r' => "ab", 'a' => "d", _ => null };
        });

        // Reaching 'a' needs the children of 'r' but not those of 'a', so just "r" has been asked
        // for.
        Assert.Equal(('a', 1), walk.ElementAt(1));
        Assert.Equal("r", asked);
        Assert.Equal([('r', 0), ('a', 1), ('d', 2), ('b', 1)], walk);
    }

    /// <summary>
    /// Recursion 100,000 levels deep could exhaust the stack, which ends the process instead of
    /// failing one test.
    /// </summary>
    [Fact]
    public void A_very_deep_tree_does_not_overflow_the_stack() =>
        Assert.Equal(100_000, 0.DepthFirstTraversal(n => n < 100_000 ? [n + 1] : null).Last().Level);
}
