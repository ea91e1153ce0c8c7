namespace Vorlane.Scripts.Collections;

/// <summary>Debug text for dictionaries.</summary>
public static class DictionaryExtension
{
    /// <summary>The entries in enumeration order, as in <c>{1=a,2=b}</c>.</summary>
    public static string ToDebugString<TKey, TValue>(this IDictionary<TKey, TValue> dictionary) =>
        $"{{{string.Join(',', dictionary.Select(entry => $"{entry.Key}={entry.Value}"))}}}";
}
