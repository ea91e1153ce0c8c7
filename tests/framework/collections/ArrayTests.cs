/*
 * Checks the array helpers on small inputs: reordering, two-dimensional grids, extremes, hashing,
 * equality and creation. The tests share no state, and each states its expected result outright.
 */
using Vorlane.Scripts.Collections;

namespace Vorlane.Tests;

public sealed class ArrayTests
{
    /// <summary>
    /// For 01234 the even positions 0, 2, 4 come first, then the odd ones backwards, 3 and 1.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("0", "0")]
    [InlineData("01", "01")]
    [InlineData("01234", "02431")]
    [InlineData("012345", "024531")]
    public void Curve_order_goes_out_on_even_positions_and_back_on_odd(string positions, string expected) =>
        Assert.Equal(expected, string.Concat(positions.ToCharArray().CurveOrder()));

    [Fact]
    public void Grid_sequences_see_changes_made_after_they_were_asked_for()
    {
        int[,] grid = { { 1, 2, 3 }, { 4, 5, 6 } };
        var (all, atX, atY) = (grid.XYIter(), grid.ValuesAtX(1), grid.ValuesAtY(2));

        // X is the first index, so this fills the row 1, 2, 3 with 8. The next call then sets the
        // middle of both rows to 9, overwriting one 8. The sequences asked for above must show
        // both changes.
        grid.SetValuesAtX(0, 8);
        grid.SetValuesAtY(1, 9);

        Assert.Equal([8, 9, 8, 4, 9, 6], all);
        Assert.Equal([4, 9, 6], atX);
        Assert.Equal([8, 6], atY);
    }

    [Fact]
    public void Arrays_have_the_extremes_and_visits_of_lists()
    {
        string[] words = ["bb", "c", "aaa"];
        // Despite its name, MinIndex gives the smallest element in natural order, here aaa, and
        // not a position.
        Assert.Equal(("c", "aaa"), (words.MinObj(word => word.Length), words.MinIndex()));
        Assert.Equal(("aaa", "c"), (words.MaxObj(word => word.Length), words.MaxObj(word => 1.0 / word.Length)));

        var visits = "";
        words.ForEach(word => visits += word[0]);
        words.ForEachIndex((word, index) => visits += $" {index}{word}");
        Assert.Equal("bca 0bb 1c 2aaa", visits);
    }

    /// <summary>
    /// The values follow from starting with the length and, for each element, multiplying by 314159
    /// and adding its hash, with null as 0. For 0, 1 that is 2 * 314159 = 628318, then 628318 *
    /// 314159 + 1 = 197391754563, which wraps to -176741053 in 32 bits.
    /// </summary>
    [Fact]
    public void The_hash_folds_in_the_length_and_wraps_around()
    {
        Assert.Equal(0, Array.Empty<int>().GetArrayHashCode());
        Assert.Equal(314159, new string?[] { null }.GetArrayHashCode());
        Assert.Equal(-176741053, new[] { 0, 1 }.GetArrayHashCode());
    }

    [Theory]
    [InlineData("", "", true)]
    [InlineData("ab", "ab", true)]
    [InlineData("ab", "ba", false)]
    [InlineData("ab", "abc", false)]
    public void Arrays_are_equal_by_content(string left, string right, bool expected) =>
        Assert.Equal(expected, left.ToCharArray().ArrayEquals([.. right]));

    [Fact]
    public void Second_last_is_the_element_before_the_last()
    {
        Assert.Equal(6, new[] { 4, 5, 6, 7 }.SecondLast());
        Assert.Throws<IndexOutOfRangeException>(() => new[] { 4 }.SecondLast());
    }

    /// <summary>
    /// Plain objects are equal only to themselves, so one shared instance would count as 1.
    /// </summary>
    [Fact]
    public void Each_new_element_is_its_own_object() =>
        Assert.Equal(3, ArrayUtil.MakeNew<object>(3).Distinct().Count());
}
