namespace Engine;

/// <summary>Shows a lit mesh.</summary>
[Authored]
public sealed class Model : Drawable
{
    public Mesh Mesh { get; set; } = null!;

    /// <summary>The colour of the mesh's painted parts.</summary>
    public Color Paint { get; set; } = Color.White;

    public bool CastsShadow { get; set; } = true;

    internal override void DrawFlat(Batch batch, Camera camera)
    {
        if (CastsShadow) App.Painter.Sun?.DrawShadow(batch, Mesh.Extremes, Transform.Matrix);
    }
}
