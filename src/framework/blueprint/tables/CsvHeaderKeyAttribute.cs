namespace Vorlane.Scripts.Blueprint;

/// <summary>Names the key column of a table class, in place of its record's first plain member.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property)]
public sealed class CsvHeaderKeyAttribute(string headerKey) : Attribute
{
    /// <summary>The name of the key column.</summary>
    public string HeaderKey { get; } = headerKey;
}
