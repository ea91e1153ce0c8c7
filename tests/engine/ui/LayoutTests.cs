/*
 * Checks where the layout puts rectangles, in whole screen pixels. Each test shows a piece of
 * content on the canvas of UiTest, changes something if it needs to, steps the host so that the
 * layout runs again, and compares the result of PixelsOf. Sizes in the content are units, and at
 * the starting screen size two units make one pixel.
 */
namespace Engine.Tests;

public sealed class LayoutTests : UiTest
{
    [Fact]
    public void Rectangles_hang_from_their_anchors_and_follow_the_screen()
    {
        Show("""
            { "name": "Inset", "rect": { "size": [-40, -40] }, "children": [
              { "name": "Corner", "rect": { "anchor": 1, "pivot": 1, "size": [200, 100], "offset": [-20, 0] } }
            ] }
            """);
        // A size of -40 on a stretched rectangle takes 20 units, or 10 pixels, off each side of
        // the 540 x 960 screen.
        Assert.Equal(new Vector4(10, 10, 530, 950), PixelsOf("Inset"));
        Assert.Equal(new Vector4(420, 900, 520, 950), PixelsOf("Corner"));

        (Host.Machine.Width, Host.Machine.Height) = (1080, 2000);
        Host.Step();
        // The width sets the scale: 1080 pixels for 1080 units make one pixel to the unit, so the
        // corner is now 200 wide and its top lies at 2000 - 20.
        Assert.Equal(new Vector4(840, 1880, 1040, 1980), PixelsOf("Corner"));
    }

    [Fact]
    public void A_row_is_lined_up_again_when_a_text_changes_or_a_child_comes_or_goes()
    {
        Show("""
            { "rect": {}, "components": { "StackLayout": { "spacing": 20 } }, "children": [
              { "name": "Icon", "rect": { "anchor": 0, "pivot": 0, "size": 100 } },
              { "name": "Word", "rect": { "anchor": 0, "size": 40 }, "components": { "Label": { "text": "Four" } } }
            ] }
            """);
        var icon = Host.Find("Icon");
        Vector4 WordAfter(Action change)
        {
            change();
            Host.Step();
            return PixelsOf("Word");
        }

        // Icon 50, gap 10 and four letters of 10 make 100 pixels, centred on 270, so the row
        // starts at 220.
        Assert.Equal(new Vector4(220, 455, 270, 505), PixelsOf("Icon"));
        Assert.Equal(new Vector4(280, 470, 320, 490), PixelsOf("Word"));
        Assert.Equal(new Vector4(270, 470, 330, 490), WordAfter(() => The<Label>("Word").Text = "Eleven"));
        // Without the icon its gap goes too: the 60 pixels of "Eleven" alone start at 270 - 30.
        Assert.Equal(240, WordAfter(() => icon.Active = false).X);
        Assert.Equal(270, WordAfter(() => icon.Active = true).X);
        Assert.Equal(240, WordAfter(icon.Destroy).X);
    }

    [Fact]
    public void A_column_gives_a_wrapped_text_the_height_of_its_lines()
    {
        Show("""
            { "rect": {}, "components": { "StackLayout": { "vertical": true } }, "children": [
              { "name": "Text", "rect": { "anchor": 0, "size": 200 },
                "components": { "Label": { "text": "one two three\nfour", "wrap": true } } },
              { "name": "Below", "rect": { "anchor": 0, "size": 44 } }
            ] }
            """);

        // Ten letters fit in 200 units, so the text breaks into "one two", "three" and "four": 78
        // pixels, which with the 22 below are centred on 480.
        Assert.Equal(new Vector4(220, 452, 320, 530), PixelsOf("Text"));
        Assert.Equal(452, PixelsOf("Below").W);
    }
}
