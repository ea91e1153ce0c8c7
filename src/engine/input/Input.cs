namespace Engine;

/// <summary>
/// The pointer and the keys as one frame sees them. The host posts what happens; presses and releases are then
/// handed out one to a frame, each at the place where it happened, so that none is lost however quick it was.
/// </summary>
public sealed class Input
{
    private readonly Queue<(bool IsDown, Vector2 Position, bool IsTouch)> changes = [];
    private Vector2 latestPosition = new(-1, -1);
    private int backPresses;
    private string pendingText = "";

    /// <summary>The pointer, in pixels from the screen's lower left corner.</summary>
    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>The pointer went down in this frame.</summary>
    public bool WasPressed { get; private set; }

    /// <summary>The pointer went up in this frame.</summary>
    public bool WasReleased { get; private set; }

    /// <summary>The pointer was last worked by a finger rather than the mouse.</summary>
    public bool IsTouch { get; private set; }

    /// <summary>The back key went down in this frame.</summary>
    public bool WasBackPressed { get; private set; }

    /// <summary>What was typed in this frame; '\b' stands for the backspace key.</summary>
    public string TypedText { get; private set; } = "";

    public void PostMove(Vector2 position) => latestPosition = position;

    public void PostButton(bool isDown, Vector2 position, bool isTouch = false)
    {
        changes.Enqueue((isDown, position, isTouch));
        latestPosition = position;
    }

    public void PostBack() => backPresses++;

    public void PostText(string text) => pendingText += text;

    internal void Advance()
    {
        var wasDown = IsDown;
        if (changes.TryDequeue(out var change))
        {
            (IsDown, Position, IsTouch) = change;
        }
        else if (Position != latestPosition)
        {
            // Only a mouse moves without being down.
            (Position, IsTouch) = (latestPosition, IsTouch && IsDown);
        }

        WasPressed = IsDown && !wasDown;
        WasReleased = wasDown && !IsDown;

        WasBackPressed = backPresses > 0;
        if (WasBackPressed) backPresses--;
        (TypedText, pendingText) = (pendingText, "");
    }
}
