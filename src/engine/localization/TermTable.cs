namespace Engine;

/// <summary>The translations of one language. Its key is the language's name.</summary>
[Authored]
public sealed class TermTable : Asset
{
    public Dictionary<string, string> Terms { get; init; } = [];
}
