namespace Engine;

/// <summary>Content that is loaded once and shared by all who refer to it.</summary>
public abstract class Asset
{
    /// <summary>The key that it was loaded by; empty for one written in place.</summary>
    public string Name { get; internal set; } = "";
}

/// <summary>A content file that is not JSON, as text.</summary>
public sealed class TextAsset(string text) : Asset
{
    public string Text => text;
}

/// <summary>Names an asset, by GUID or key, without loading it. In content it is written as that text.</summary>
public class AssetReference(string key)
{
    public string RuntimeKey => key;

    /// <summary>Whether the catalogue knows the key.</summary>
    public bool IsValid => App.Assets.Catalogue.Locate(key).Count > 0;

    public override string ToString() => $"[{key}]";
}

/// <summary>Names all the assets that carry a label.</summary>
public sealed class LabelReference(string label) : AssetReference(label);

/// <summary>A key that names no asset, or none of the kind that was asked for.</summary>
public sealed class InvalidKeyException(string message) : Exception(message);

/// <summary>A fault in a content file; the message begins with the file and the line.</summary>
public sealed class ContentException(string message) : Exception(message);
