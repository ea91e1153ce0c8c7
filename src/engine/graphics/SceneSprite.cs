/*
 * Draws a sprite as a quad centred on its object, and prepares the same texture beforehand through
 * the method that drawing uses.
 */
namespace Engine;

/// <summary>Shows a sprite in its object's x-y plane.</summary>
[Authored]
public sealed class SceneSprite : Drawable
{
    public Sprite Sprite { get; set; } = null!;

    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    internal override void DrawFlat(Batch batch, Camera camera) =>
        batch.Quad(TextureOf(batch, camera), Transform.Matrix, new Rect(-Size / 2, Size / 2), Color);

    internal override void Prepare(Batch batch, Camera camera) => TextureOf(batch, camera);

    /// <summary>
    /// A size of 2 at 50 pixels per unit asks for 100 pixels.
    /// </summary>
    private Texture TextureOf(Batch batch, Camera camera) => batch.TextureOf(Sprite, Size * camera.PixelsPerUnit);
}
