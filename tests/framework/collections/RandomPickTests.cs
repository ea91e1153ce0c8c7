/*
 * Checks random draws, picks and shuffles, mostly on a list of 0 to 99. Seeding SharedRandom
 * restarts the generator behind the list draws, which makes them repeatable. The other tests
 * compare with a generator of their own or check properties that do not depend on the seed.
 */
using Vorlane.Scripts.Utilities.Extension;
using Vorlane.Scripts.Utilities.Utils;
using Shuffling = Vorlane.Scripts.Utilities.Utils.Extension.ListExtension;

namespace Vorlane.Tests;

public sealed class RandomPickTests
{
    private readonly List<int> hundred = [.. Enumerable.Range(0, 100)];

    [Fact]
    public void Draws_repeat_with_the_seed_and_cover_their_range_without_its_upper_bound()
    {
        SharedRandom.Seed(1);
        var draws = this.GetRandomListInt(200, 3, 6);
        Assert.Equal(200, draws.Count);
        Assert.Equal([3, 4, 5], draws.Distinct().Order());

        SharedRandom.Seed(1);
        // With the same seed, drawing from [3, 4, 5] picks the same positions as drawing numbers
        // from 3 up to but excluding 6.
        Assert.Equal(draws, this.GetListRandom([3, 4, 5], 200));
        Assert.Empty(this.GetListRandom(hundred, -1));
    }

    [Fact]
    public void A_pick_can_use_the_callers_generator() =>
        Assert.Equal(new Random(7).Next(0, 100), hundred.Random(new Random(7)));

    [Fact]
    public void Each_enumeration_of_a_shuffle_is_a_new_order_of_the_same_elements()
    {
        // Asking for 500 of 100 elements gives all 100, so this pick is a full shuffle too.
        IEnumerable<int>[] shuffles = [hundred.ShuffleSource(), Shuffling.Shuffle(hundred), hundred.PickRandom(500)];
        Assert.All(shuffles, shuffle =>
        {
            Assert.Equal(hundred, shuffle.Order());
            // Two shuffles of 100 elements agree by chance once in 100 factorial, so equality
            // means the order was reused.
            Assert.NotEqual(shuffle.ToList(), shuffle.ToList());
        });
    }

    [Fact]
    public void Picks_never_repeat_an_element()
    {
        Assert.Equal(60, hundred.PickRandom(60).Distinct().Count());
        Assert.Contains(hundred.PickRandom(), hundred);
    }

    [Fact]
    public void Nothing_can_be_picked_from_an_empty_list()
    {
        List<int> empty = [];
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.RandomElement());
        Assert.Throws<InvalidOperationException>(() => empty.PickRandom());
    }
}
