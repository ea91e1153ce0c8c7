namespace Engine;

/// <summary>Shows centred text in its object's x-y plane.</summary>
[Authored]
public sealed class SceneText : Drawable
{
    private readonly TextBlock block = new();

    public string Text { get; set; } = "";

    public Font? Font { get; set; }

    /// <summary>The size of the letters, in world units.</summary>
    public float Size { get; set; } = 1;

    public Color Color { get; set; } = Color.White;

    protected override void OnDestroy() => block.ReleaseTextures();

    internal override void DrawFlat(Batch batch, Camera camera) => block
        .Set(Text, Font, Size, float.PositiveInfinity)
        .Draw(batch, Transform.Matrix, default, TextAlign.Centre, Color, camera.PixelsPerUnit);
}
