/*
 * Checks the hash set helpers together with lookups in untyped sequences, the dropping of repeated
 * neighbours and the limiting of groups. Each test works on literals of its own and compares the
 * complete outcome.
 */
using Vorlane.Scripts.Utilities.Utils;

namespace Vorlane.Tests;

public sealed class SetTests
{
    [Fact]
    public void Ranges_pass_over_what_a_set_already_has_or_lacks()
    {
        // The strings are flattened into one set of characters: a, b and c.
        var set = new[] { "ab", "bc" }.MakeHashSet();
        set.AddRange("cd");
        set.RemoveRange("za");
        Assert.Equal("bcd", string.Concat(set.Order()));
    }

    [Fact]
    public void An_empty_set_has_no_first_element()
    {
        Assert.Equal(4, new HashSet<int> { 4 }.First());
        var error = Assert.Throws<InvalidOperationException>(() => new HashSet<int>().First());
        Assert.Equal("No elements.", error.Message);
    }

    [Fact]
    public void Repeated_neighbours_are_dropped_but_a_leading_default_is_kept()
    {
        // The leading 0 equals the default of int, so a comparison with an unset previous value
        // would wrongly drop it.
        Assert.Equal([0, 1, 0], new[] { 0, 0, 1, 1, 0 }.IgnoreRepeats());
        Assert.Equal(["a", null, "b"], new[] { "a", null, null, "b" }.IgnoreRepeats());
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(1, 'b')]
    [InlineData(2, null)]
    public void An_untyped_sequence_gives_null_outside_its_range(int index, object? expected) =>
        Assert.Equal(expected, "ab".EnumerableElementAt(index));

    [Fact]
    public void An_object_is_found_by_identity()
    {
        // The constructor makes a new object with the same text as the literal, so only a
        // comparison by reference finds it at index 1. Boxed numbers are separate objects, hence
        // the -1 below.
        var twin = new string('a', 2);
        string?[] texts = ["aa", twin, null];
        Assert.Equal((1, 2), (texts.EnumerableIndexOf(twin), texts.EnumerableIndexOf(null)));
        Assert.Equal(-1, new[] { 1 }.EnumerableIndexOf(1));
    }

    [Fact]
    public void The_first_element_of_a_group_sets_its_limit()
    {
        // 12 allows two of its group, so 19 is cut; 20 allows none; 39 allows nine, so 30 stays.
        int[] numbers = [12, 20, 39, 10, 29, 19, 30];
        Assert.Equal([12, 10, 39, 30], numbers.GroupBy(n => n / 10).LimitGroups(n => n % 10));
    }
}
