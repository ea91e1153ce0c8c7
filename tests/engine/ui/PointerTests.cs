/*
 * Checks how mouse, touch and typing reach buttons, sliders and text fields. A test shows content
 * through Show or ShowButton, sends input through the host or posts it straight to App.Input, and
 * then reads the state of the component or the count in clicks. Posted input takes effect only
 * when the host steps, so several events can fall into one frame.
 */
namespace Engine.Tests;

public sealed class PointerTests : UiTest
{
    private const string Button = """{ "template": "WordButton", "name": "Go" }""";

    /// <summary>
    /// Near the corner of the screen, clear of the controls, which sit around Middle.
    /// </summary>
    private static readonly Vector2 Outside = new(5, 5);

    private int clicks;

    [Fact]
    public void A_click_needs_both_its_press_and_its_release_on_the_button()
    {
        ShowButton(Button);
        Host.Press(Middle);
        Host.Release(Outside);
        Host.Press(Outside);
        Host.Release(Middle);
        Assert.Equal(0, clicks);

        // Press, release and a move away all wait for the same step, so the click has to be judged
        // by the place of each event and not by where the pointer ends up. The extra steps show
        // that it counts once.
        App.Input.PostButton(true, Middle);
        App.Input.PostButton(false, Middle);
        App.Input.PostMove(Outside);
        Host.Step(3);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A cover takes the click only in the first case; the number is how many clicks the button
    /// still gets.
    /// </summary>
    [Theory]
    [InlineData(""" "components": { "UiImage": {} } """, 0)]
    [InlineData(""" "components": { "UiImage": { "blocksPointer": false } } """, 1)]
    [InlineData(""" "components": { "UiImage": { "enabled": false } } """, 1)]
    [InlineData(""" "components": { "UiImage": {}, "UiGroup": { "takesPointer": false } } """, 1)]
    [InlineData(""" "components": { "UiImage": {} }, "active": false """, 1)]
    [InlineData(""" "components": { "UiImage": {} }, "scale": 0 """, 1)]
    [InlineData(""" "components": { "Label": { "text": "Hello" } } """, 1)]
    public void Only_a_shown_and_blocking_cover_keeps_a_click_from_a_button(string cover, int expected)
    {
        // The cover comes after the button in the list of children and its empty rect stretches
        // over the whole canvas, so it lies on top.
        ShowButton($$"""{{Button}}, { "rect": {}, {{cover}} }""");

        Host.Click(Middle);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_button_that_may_not_be_used_is_deaf_but_still_covers_the_scene()
    {
        ShowButton(Button);
        // Switching events off stops the click, but the pointer is still found to be over the
        // interface.
        App.Ui.Events.Enabled = false;
        Host.Click(Middle);
        Assert.True(App.Ui.Events.IsPointerOverUi);

        (App.Ui.Events.Enabled, The<Button>("Go").Interactable) = (true, false);
        Host.Click(Middle);
        Assert.Equal(0, clicks);

        Host.Move(Outside);
        Assert.False(App.Ui.Events.IsPointerOverUi);
    }

    [Fact]
    public void A_button_swells_under_the_mouse_sinks_when_pressed_and_rests_when_a_finger_lifts()
    {
        ShowButton(Button);
        // Gives 1 for a face larger than at rest, 0 for rest and -1 for smaller. Half a second
        // lets the animation settle, and rounding to three places keeps a tiny remainder from
        // counting as a change.
        int SizeAfter(Action input)
        {
            input();
            Host.Run(0.5);
            return Math.Sign(Math.Round(Host.Find("Face").Transform.LocalScale.X - 1, 3));
        }

        Assert.Equal(1, SizeAfter(() => App.Input.PostMove(Middle)));
        Assert.Equal(-1, SizeAfter(() => App.Input.PostButton(true, Middle, isTouch: true)));
        // A lifted finger leaves nothing hovering, so the face rests although the last position
        // was on the button; the mouse move further down makes it swell again.
        Assert.Equal(0, SizeAfter(() => App.Input.PostButton(false, Middle, isTouch: true)));
        Assert.Equal(1, clicks);
        Assert.Equal(1, SizeAfter(() => App.Input.PostMove(Middle + Vector2.One)));
    }

    [Fact]
    public void A_click_calls_the_method_wired_in_content_on_the_copy()
    {
        // The dot in the target means the object itself, so the call has to reach the Bell beside
        // the button on the spawned object.
        Show("""
            { "name": "Go", "rect": {}, "components": { "UiImage": {}, "Bell": {},
              "Button": { "clicked": { "calls": [{ "target": ".:Bell", "method": "Ring" }] } } } }
            """);

        Host.Click("Go");
        Assert.Equal(1, The<Bell>("Go").Rings);
    }

    [Fact]
    public void A_slider_follows_a_drag_even_beyond_its_ends()
    {
        Show("""
            { "name": "Bar", "rect": { "anchor": 0.5, "size": [400, 40] },
              "components": { "UiImage": {}, "Slider": { "fill": ".", "value": 0.1 } } }
            """);
        var fill = The<UiImage>("Bar");
        Assert.Equal(0.1f, fill.FillAmount);

        // The bar is 200 pixels wide and starts at 170, so a press at 320 gives 150 / 200 = 0.75.
        Host.Press(Middle + new Vector2(50, 0));
        Assert.Equal(0.75f, fill.FillAmount, 1e-4);
        // The drag goes on past the left end, where the value stops at 0. The move after the
        // release would give 0.5 if the slider still followed.
        Host.Move(Outside);
        Host.Release(Outside);
        Host.Move(Middle);
        Assert.Equal(0, The<Slider>("Bar").Value);
    }

    [Fact]
    public void A_text_field_takes_typing_from_a_press_on_it_until_a_press_elsewhere()
    {
        Show("""
            { "name": "Field", "rect": { "anchor": 0.5, "size": 100 },
              "components": { "Label": {}, "UiImage": {}, "TextField": { "label": "." } } }
            """);
        void Type(string text)
        {
            App.Input.PostText(text);
            Host.Step();
        }

        Type("before");
        Host.Click(Middle);
        // The first backspace meets an empty text, the second removes the x, and the third must
        // remove the car whole, though it takes two chars.
        Type("\b12x\b🚗\b3");
        Host.Click(Outside);
        Type("after");
        Assert.Equal("123", The<Label>("Field").Text);
    }

    /// <summary>
    /// Needs a button named "Go" among the children; it is looked up only after Show has spawned
    /// them.
    /// </summary>
    private void ShowButton(string children)
    {
        Show(children);
        The<Button>("Go").Clicked.Add(() => clicks++);
    }

    /// <summary>
    /// Content names this component by its class name, so renaming the class or Ring breaks the
    /// wiring test.
    /// </summary>
    private sealed class Bell : Component
    {
        public int Rings { get; private set; }

        public void Ring() => Rings++;
    }
}
