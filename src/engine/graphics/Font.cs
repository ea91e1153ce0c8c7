namespace Engine;

/// <summary>A typeface, chosen from those installed on the machine.</summary>
[Authored]
public sealed class Font : Asset
{
    /// <summary>Family names in order of preference.</summary>
    public string[] Families { get; init; } = [];

    /// <summary>400 is regular, 700 bold.</summary>
    public int Weight { get; init; } = 400;
}
