namespace Vorlane.Scripts.Core;

/// <summary>A dictionary that content can hold, as two parallel lists. Derive a class for each pair of types.</summary>
public abstract class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbacks
    where TKey : notnull
{
    [Authored] private readonly List<TKey> keyData = [];
    [Authored] private readonly List<TValue> valueData = [];

    void ISerializationCallbacks.BeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        keyData.AddRange(Keys);
        valueData.AddRange(Values);
    }

    void ISerializationCallbacks.AfterDeserialize()
    {
        Clear();
        foreach (var (key, value) in keyData.Zip(valueData)) this[key] = value;
    }
}
