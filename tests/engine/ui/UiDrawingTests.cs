/*
 * Checks what the interface sends to the renderer. Each test passes the options of one
 * RecordingRenderer to Show, so the frames drawn by the host end up in its lists of corners, calls
 * and textures. The tests then compare positions, colours, the order of calls, and which textures
 * were made and are still held.
 */
namespace Engine.Tests;

public sealed class UiDrawingTests : UiTest
{
    private readonly RecordingRenderer screen = new();

    [Fact]
    public void A_filled_image_is_cut_from_the_left_and_faded_by_all_groups_above_it()
    {
        Show("""
            { "rect": {}, "components": { "UiGroup": { "opacity": 0.5 } }, "children": [
              { "rect": {}, "components": { "UiGroup": { "opacity": 0.4 }, "UiImage": { "fillAmount": 0.5 } } }
            ] }
            """, screen.Options);

        // Half of the 540 pixels is filled from the left. The opacities multiply, 0.5 * 0.4 = 0.2,
        // and the group on the image's own object counts as well.
        Assert.Equal(new Rect(Vector2.Zero, new Vector2(270, 960)), screen.Extent);
        Assert.All(screen.Corners, corner => Assert.Equal(Color.White.Faded(0.2f).Pack(), corner.Color));
    }

    [Fact]
    public void A_sprites_border_keeps_its_width_while_the_middle_stretches()
    {
        Show("""{ "rect": {}, "components": { "UiImage": { "sprite": { "border": 20 } } } }""", screen.Options);

        // The border of 20 units stays 10 pixels wide at each end, while the u from 0.2 to 0.8
        // stretches from 10 to 530.
        Assert.Equal(
            [(0f, 0f), (10, 0.2f), (530, 0.8f), (540, 1)],
            screen.Corners.Select(corner => (corner.Position.X, MathF.Round(corner.Uv.X, 3))).Distinct().Order());
    }

    [Fact]
    public void Textures_are_made_once_and_released_when_the_text_or_the_screen_changes_or_the_label_goes()
    {
        Show("""{ "template": "WordButton", "with": { "text": "Play" } }""", screen.Options);
        Host.Find("WordButton").Transform.LocalScale = new Vector3(1.5f);
        Host.Step(5);
        // One texture is for the text and one for the sprite; neither scaling nor further frames
        // make another.
        Assert.Equal(2u, screen.TexturesMade);

        The<Label>("Word").Text = "Next";
        Host.Step();
        Host.Machine.Width *= 2;
        Host.Step();
        // The two changes together make three more, 2 + 3 = 5, yet only two are held, so those
        // replaced must have been released.
        Assert.Equal(5u, screen.TexturesMade);
        Assert.Equal(["Next", "sprite"], screen.TexturesHeld.Order(StringComparer.Ordinal));

        Host.Find("Word").Destroy();
        Host.Step();
        Assert.Equal(["sprite"], screen.TexturesHeld);
    }

    [Fact]
    public void A_blur_source_captures_only_what_lies_behind_it_and_its_picture_stays()
    {
        Show("""
            { "rect": {}, "components": { "Label": { "text": "behind" } } },
            { "name": "Blur", "rect": {}, "components": { "BlurSource": {}, "UiImage": { "enabled": false } } },
            { "rect": {}, "components": { "Label": { "text": "before" } } }
            """, screen.Options);
        Host.Step();
        // The capture has to fall between the two labels, or the picture would lack what is behind
        // or include what is in front.
        Assert.Equal(["interface", "behind", "capture", "before"], screen.Calls);

        (The<BlurSource>("Blur").Enabled, The<UiImage>("Blur").Enabled) = (false, true);
        Host.Step();
        Assert.Equal(["interface", "behind", "blur", "before"], screen.Calls);

        Host.Stop();
        Assert.Empty(screen.TexturesHeld);
    }
}
