/*
 * Checks the helpers that change lists, sets, dictionaries, queues and stacks, with stress on what
 * happens for null, absent, duplicate and out-of-range input. The list tests go through After,
 * which applies a change to a fresh list of letters and returns the result as a string. Where a
 * factory must not run, the test passes one that throws.
 */
using Vorlane.Scripts.Collections;
using Vorlane.Scripts.Utilities.Extension;
using Vorlane.Scripts.Utilities.Utils;

namespace Vorlane.Tests;

public sealed class CollectionUpdateTests
{
    /// <summary>
    /// Position 2 is the end of the list; 9 and -1 lie outside it and have the same effect instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "xab")]
    [InlineData(1, "axb")]
    [InlineData(2, "abx")]
    [InlineData(9, "abx")]
    [InlineData(-1, "abx")]
    public void Inserting_outside_the_list_appends(int index, string expected) =>
        Assert.Equal(expected, After("ab", list => list.TryInsert('x', index)));

    /// <summary>
    /// An existing position is overwritten, so 0 turns ab into xb. Beyond the end, the gap is
    /// filled with default values: position 4 needs two of them before the x.
    /// </summary>
    [Theory]
    [InlineData(0, "xb")]
    [InlineData(2, "abx")]
    [InlineData(4, "ab\0\0x")]
    public void Insert_at_index_pads_and_overwrites(int index, string expected) =>
        Assert.Equal(expected, After("ab", list => list.InsertAtIndex(index, 'x')));

    /// <summary>
    /// The b occurs twice in abcb, and only the one at position 1 is replaced or removed. The z is
    /// absent, so replacing appends x, removing changes nothing and adding once appends z.
    /// </summary>
    [Theory]
    [InlineData('a', "xbcb", "bcb", "abcb")]
    [InlineData('b', "axcb", "acb", "abcb")]
    [InlineData('z', "abcbx", "abcb", "abcbz")]
    public void Only_the_first_match_counts(char letter, string replaced, string removed, string addedOnce)
    {
        // RemoveFirst returns true when the letter was there, and AddOnce returns true when it was
        // not.
        var present = "abcb".Contains(letter);
        Assert.Equal(replaced, After("abcb", list => list.AddOrReplace('x', c => c == letter)));
        Assert.Equal(removed, After("abcb", list => Assert.Equal(present, list.RemoveFirst(c => c == letter))));
        Assert.Equal(addedOnce, After("abcb", list => Assert.Equal(!present, list.AddOnce(letter))));
    }

    [Fact]
    public void Nulls_are_not_added()
    {
        HashSet<string> set = [];
        set.AddNonNull(null);
        set.AddNonNull("a");
        Assert.Equal((false, true), (set.AddNotNull(null), set.AddNotNull("b")));
        // A HashSet promises no order, so the elements are sorted before comparing.
        Assert.Equal(["a", "b"], set.Order());

        Dictionary<string, string?> dictionary = [];
        dictionary.AddNonNullKey(null, "lost");
        dictionary.AddNonNullKey("k", null);
        // Only a null key is skipped. The null value was stored, so the key is taken and adding it
        // again throws.
        Assert.Throws<ArgumentException>(() => dictionary.AddNonNullKey("k", "again"));
        Assert.Equal("{k=}", dictionary.ToDebugString());
    }

    [Fact]
    public void Get_or_add_appends_a_plain_value_only_when_none_matches()
    {
        List<int> numbers = [0, 5];
        // The 0 that is found equals default(int), and must still count as a match and not be
        // replaced by 9.
        Assert.Equal(0, numbers.GetOrAdd(n => n == 0, () => 9));
        Assert.Equal(7, numbers.GetOrAdd(n => n == 7, () => 7));
        Assert.Equal([0, 5, 7], numbers);
    }

    [Fact]
    public void Get_or_add_treats_a_matching_null_as_missing()
    {
        List<object?> objects = [null];
        // The predicate accepts the null element, yet a new object is made and appended behind it.
        // No factory is given, so the method creates the object itself.
        var created = objects.GetOrAdd(_ => true);
        Assert.NotNull(created);
        Assert.Same(created, objects.GetOrAdd(element => element is not null));
        Assert.Equal([null, created], objects);
    }

    [Fact]
    public void A_dictionary_value_is_made_once_and_not_kept_when_making_it_fails()
    {
        Dictionary<int, string> names = [];
        Assert.Throws<FormatException>(() => names.GetOrAdd(1, () => throw new FormatException()));
        // The failed factory must not leave an entry for key 1, or the next call would return that
        // instead of making the value.
        Assert.Equal("{}", names.ToDebugString());

        Assert.Equal("a", names.GetOrAdd(1, () => "a"));
        Assert.Equal("a", names.GetOrAdd(1, () => throw new FormatException()));
        names.GetOrAdd(2, () => "b");
        Assert.Equal("{1=a,2=b}", names.ToDebugString());
    }

    /// <summary>
    /// With no values to look for, all of them are contained but not any.
    /// </summary>
    [Theory]
    [InlineData("", true, false)]
    [InlineData("ba", true, true)]
    [InlineData("za", false, true)]
    [InlineData("z", false, false)]
    public void Containment_of_several_values(string values, bool all, bool any)
    {
        List<char> letters = [.. "abc"];
        Assert.Equal((all, any), (letters.ContainsAll(values), letters.ContainsAny(values)));
    }

    [Fact]
    public void A_queue_takes_and_gives_ranges_in_order()
    {
        Queue<char> queue = [];
        queue.AddRange("ab");
        queue.AddRange(['c', 'd']);
        Assert.Empty(queue.DequeueIntoList(-1));
        Assert.Equal("abc", string.Concat(queue.DequeueIntoList(3)));
        Assert.Equal(['d'], queue.DequeueIntoList(1));
    }

    [Fact]
    public void Asking_a_queue_for_too_much_loses_nothing()
    {
        // Three are asked for and two are there. The call throws before it takes anything, so the
        // queue still holds both.
        var queue = new Queue<int>([1, 2]);
        Assert.Throws<InvalidOperationException>(() => queue.DequeueIntoList(3));
        Assert.Equal([1, 2], queue);
    }

    [Fact]
    public void The_last_element_pushed_ends_on_top()
    {
        // Covers a string, a List and an array. A stack is walked from the top, so the last letter
        // pushed comes first in the text.
        Stack<char> stack = [];
        stack.PushRange("ab");
        stack.PushRange("cd".ToList());
        stack.PushRange(['e', 'f']);
        Assert.Equal("fedcba", string.Concat(stack));
    }

    private static string After(string letters, Action<List<char>> change)
    {
        List<char> list = [.. letters];
        change(list);
        return string.Concat(list);
    }
}
