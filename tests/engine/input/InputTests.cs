/*
 * Checks how input posted between frames is dealt out to the frames that follow. Clicks and back
 * presses take one frame apiece, while typed text is joined and given once. EachFrame steps the
 * host and then samples the input, so a list of samples reads as a history of frames.
 */
namespace Engine.Tests;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void Clicks_within_one_frame_are_handed_out_in_turn_each_where_it_happened()
    {
        var input = App.Input;
        for (var x = 1; x <= 4; x++) input.PostButton(isDown: x % 2 == 1, new Vector2(x, 0));
        // Queued behind the clicks, so 9 shows only in the fifth frame and does not shift the
        // place of an earlier click.
        input.PostMove(new Vector2(9, 0));

        Assert.Equal(
            [(true, false, 1f), (false, true, 2f), (true, false, 3f), (false, true, 4f), (false, false, 9f)],
            EachFrame(5, () => (input.WasPressed, input.WasReleased, input.Position.X)));
    }

    [Fact]
    public void A_held_pointer_is_pressed_once_and_follows_the_moves()
    {
        Host.Press(Vector2.Zero);
        Host.Move(new Vector2(5, 6));

        Assert.True(App.Input is { IsDown: true, WasPressed: false, Position: { X: 5, Y: 6 } });
    }

    [Fact]
    public void Each_back_press_gets_a_frame_and_typed_text_comes_once()
    {
        App.Input.PostBack();
        App.Input.PostBack();
        App.Input.PostText("a");
        App.Input.PostText("b");

        Assert.Equal(
            [(true, "ab"), (true, ""), (false, "")],
            EachFrame(3, () => (App.Input.WasBackPressed, App.Input.TypedText)));
    }

    private List<T> EachFrame<T>(int frames, Func<T> look) => [.. Enumerable.Range(0, frames).Select(_ =>
    {
        Host.Step();
        return look();
    })];
}
