namespace Engine;

/// <summary>A set of layers. Layers are known by name and get their numbers as they are first mentioned.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static readonly LayerMask All = new(uint.MaxValue);

    private static readonly List<string> Names = ["Default"];

    public static int NumberOf(string name)
    {
        if (Names.IndexOf(name) is >= 0 and var known) return known;
        if (Names.Count == 32) throw new InvalidOperationException($"There is no room for a 33rd layer, '{name}'.");

        Names.Add(name);
        return Names.Count - 1;
    }

    public static LayerMask Of(params IEnumerable<string> names) =>
        new(names.Aggregate(0u, (bits, name) => bits | 1u << NumberOf(name)));

    public bool Contains(int layer) => (Bits >> layer & 1) != 0;
}
