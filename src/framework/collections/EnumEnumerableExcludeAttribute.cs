namespace Vorlane.Scripts.Utilities.Utils;

/// <summary>Names the values of an enumeration that <see cref="EnumEnumerableExtensions"/> skips.</summary>
[AttributeUsage(AttributeTargets.Enum)]
public sealed class EnumEnumerableExcludeAttribute(params string[] exclusions) : Attribute
{
    private readonly HashSet<string> exclusions = new(exclusions, StringComparer.Ordinal);

    /// <summary>Excludes nothing.</summary>
    public EnumEnumerableExcludeAttribute() : this([])
    {
    }

    /// <summary>Whether the value's text is listed, in exactly that case.</summary>
    public bool IsExcluded<TEnum>(TEnum enumValue) where TEnum : Enum => exclusions.Contains(enumValue.ToString());
}
