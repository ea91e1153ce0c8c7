namespace Vorlane.Scripts.Collections;

/// <summary>Dictionary values made on demand.</summary>
public static class DictionaryExtensions
{
    /// <summary>The value under a key, which is first made and added when the key is absent.</summary>
    public static T GetOrAdd<T, TK>(this IDictionary<TK, T> dictionary, TK key, Func<T> valueFunc)
    {
        if (!dictionary.ContainsKey(key)) dictionary.Add(key, valueFunc());
        return dictionary[key];
    }
}
