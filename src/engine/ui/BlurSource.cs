namespace Engine;

/// <summary>
/// While enabled, captures what is drawn behind its object and gives a blurred picture of it to the object's
/// image. The picture stays when the source is disabled.
/// </summary>
[Requires(typeof(UiImage))]
public sealed class BlurSource : UiGraphic
{
    protected override void OnDestroy() => Replace(null);

    internal override void Draw(Batch batch, in UiPlacement placement)
    {
        batch.Flush();
        Replace(App.Platform.Renderer!.CaptureBlurred());
    }

    private void Replace(Texture? picture)
    {
        var image = Owner.Require<UiImage>();
        App.Painter.Release(image.Picture);
        image.Picture = picture;
    }
}
