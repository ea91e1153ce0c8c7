namespace Vorlane.Scripts.Core;

/// <summary>The direction of a swipe.</summary>
public enum Swipe
{
    None,
    Up,
    Down,
    Left,
    Right,
    UpLeft,
    UpRight,
    DownLeft,
    DownRight,
}

/// <summary>Hears a swipe; its velocity is in pixels per second.</summary>
public delegate void OnSwipeDetectedHandler(Swipe swipeDirection, Vector2 swipeVelocity);
