/*
 * Checks that EnumEnumerableExclude drops values whose text equals one of its strings, and that an
 * enumeration without the attribute keeps them all.
 */
using Vorlane.Scripts.Utilities.Utils;

namespace Vorlane.Tests;

public sealed class EnumExclusionTests
{
    [Flags, EnumEnumerableExclude("Y", "z", "X, Z", "8")]
    private enum Axis { X = 1, Y = 2, Z = 4 }

    [Fact]
    public void Values_are_excluded_by_their_exact_text()
    {
        // Y, the combination "X, Z" and the unnamed 8 match and go. Z stays because "z" differs in
        // case, and X because only the combination is listed.
        Axis[] values = [Axis.Z, Axis.Y, Axis.X | Axis.Z, (Axis)8, Axis.X];
        List<Axis> visited = [];
        values.ForEachWithoutExclusions(visited.Add);

        Assert.Equal([Axis.Z, Axis.X], visited);
        // The selector throws, so this passes only if it is not called.
        Assert.Equal(visited, values.WithoutExclusions<Axis, int>(_ => throw new InvalidOperationException()));
    }

    [Fact]
    public void An_enumeration_without_the_attribute_loses_nothing()
    {
        var days = Enum.GetValues<DayOfWeek>();
        Assert.Equal(days, days.WithoutExclusions(day => day));
    }
}
