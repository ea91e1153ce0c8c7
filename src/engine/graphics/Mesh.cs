namespace Engine;

/// <summary>A corner of a mesh. The colour's alpha is 255 where the model's paint applies and 0 elsewhere.</summary>
public readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, uint Color);

/// <summary>A solid made of simple parts.</summary>
public sealed class Mesh : Asset
{
    [Authored] private readonly MeshPart[] parts = [];

    private MeshBuilder? built;

    public ReadOnlySpan<MeshVertex> Vertices => Built.Vertices;

    /// <summary>Three to a triangle, wound so that the cross product of its first two edges points outwards.</summary>
    public ReadOnlySpan<ushort> Indices => Built.Indices;

    /// <summary>The outermost corners, which are all that the shape of the shadow depends on.</summary>
    internal ReadOnlySpan<Vector3> Extremes => Built.Extremes;

    private MeshBuilder Built => built ?? Build();

    // A mesh that cannot be built says so once, and is empty after that, so that the frames that draw it go on.
    private MeshBuilder Build()
    {
        built = new MeshBuilder([]);
        try
        {
            return built = new MeshBuilder(parts);
        }
        catch (OverflowException)
        {
            var mesh = Name is "" ? "A mesh" : $"The mesh '{Name}'";
            throw new ContentException(
                $"{mesh} has more corners than the {ushort.MaxValue + 1:N0} that a mesh can hold.");
        }
    }
}
