namespace Engine;

/// <summary>
/// A block that stands on the ground plane. With rounded corners, a taper and bevels it is also a cylinder, a cone
/// or a ball. The third number of its vectors is height, which runs along -z.
/// </summary>
[Authored]
public sealed class MeshPart
{
    public Vector3 Size { get; init; } = Vector3.One;

    /// <summary>The middle of its base.</summary>
    public Vector3 At { get; init; }

    /// <summary>About the middle of its base.</summary>
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>The radius of the upright edges.</summary>
    public float Corner { get; init; }

    /// <summary>The radius of the top edge.</summary>
    public float Bevel { get; init; }

    /// <summary>The radius of the bottom edge.</summary>
    public float BottomBevel { get; init; }

    /// <summary>Above 0, the part is a frame of this width, for another part to fill: it has no inner side.</summary>
    public float Wall { get; init; }

    /// <summary>The size of the top as a share of the base's.</summary>
    public Vector2 Taper { get; init; } = Vector2.One;

    /// <summary>How far the top is shifted against the base.</summary>
    public Vector2 Lean { get; init; }

    /// <summary>A sharp-edged base in place of the rectangle: anticlockwise points in sight of the middle.</summary>
    public Vector2[]? Outline { get; init; }

    public Color Color { get; init; } = Color.White;

    /// <summary>Whether the model's paint multiplies the colour.</summary>
    public bool Painted { get; init; }

    /// <summary>Adds a mirror image on the other side of x = 0.</summary>
    public bool Mirror { get; init; }

    /// <summary>How many times the part stands in a row, each a <see cref="Step"/> from the last.</summary>
    public int Count { get; init; } = 1;

    public Vector3 Step { get; init; }
}
