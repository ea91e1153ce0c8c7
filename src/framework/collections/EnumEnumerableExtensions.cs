using System.Reflection;

namespace Vorlane.Scripts.Utilities.Utils;

/// <summary>Walks enumeration values, skipping those named by <see cref="EnumEnumerableExcludeAttribute"/>.</summary>
public static class EnumEnumerableExtensions
{
    /// <summary>Calls the action on each value that is not excluded, in order.</summary>
    public static void ForEachWithoutExclusions<TEnum>(this IEnumerable<TEnum> enums, Action<TEnum> executionPerItem)
        where TEnum : Enum
    {
        foreach (var value in Included(enums)) executionPerItem(value);
    }

    /// <summary>The values that are not excluded, lazily; the selector is never called.</summary>
    public static IEnumerable<TEnum> WithoutExclusions<TEnum, TResult>(
        this IEnumerable<TEnum> enums, Func<TEnum, TResult> selector) where TEnum : Enum => Included(enums);

    private static IEnumerable<TEnum> Included<TEnum>(IEnumerable<TEnum> enums) where TEnum : Enum
    {
        var attribute = typeof(TEnum).GetCustomAttribute<EnumEnumerableExcludeAttribute>() ?? new();
        return enums.Where(value => !attribute.IsExcluded(value));
    }
}
