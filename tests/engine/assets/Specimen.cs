/*
 * Gives content tests one component to fill, with numbers, text, collections and references to
 * other objects. After filling, a callback records a sum by which a test can tell when it ran.
 */
namespace Engine.Tests;

/// <summary>A component with a field of every kind that content can fill.</summary>
[Authored]
internal sealed class Specimen : Component, ISerializationCallbacks
{
    public int Count { get; init; }
    public string Text { get; init; } = "";
    public Color Color { get; init; }
    public Ease Ease { get; init; }
    public Vector3 Point { get; init; }
    public List<int> Numbers { get; init; } = [];
    public Dictionary<string, Transform> Places { get; init; } = [];
    public Specimen? Partner { get; init; }
    public SceneObject? Target { get; init; }
    public Font? Font { get; init; }

    internal int SumWhenFilled { get; private set; }

    public void BeforeSerialize()
    {
    }

    /// <summary>
    /// Numbers of 1, 2 and 3 give 6 if the list was filled before this call, and 0 if it was still
    /// empty.
    /// </summary>
    public void AfterDeserialize() => SumWhenFilled = Numbers.Sum();
}
