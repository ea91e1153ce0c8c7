namespace Vorlane.Scripts.Core;

/// <summary>Recognises swipes, with the settings of the instance that was created last.</summary>
public sealed class SwipeManager : Component
{
    private const float eightDirAngle = 0.906f;
    private const float fourDirAngle = 0.5f;
    private const float defaultDPI = 72;
    private const float dpcmFactor = 2.54f;

    // The first that fits wins, so the order matters.
    private static readonly OrderedDictionary<Swipe, Vector2> cardinalDirections = new()
    {
        [Swipe.Up] = CardinalDirection.Up,
        [Swipe.Down] = CardinalDirection.Down,
        [Swipe.Right] = CardinalDirection.Right,
        [Swipe.Left] = CardinalDirection.Left,
        [Swipe.UpRight] = CardinalDirection.UpRight,
        [Swipe.UpLeft] = CardinalDirection.UpLeft,
        [Swipe.DownRight] = CardinalDirection.DownRight,
        [Swipe.DownLeft] = CardinalDirection.DownLeft,
    };

    private static SwipeManager instance = null!;
    private static OnSwipeDetectedHandler? handlers;
    private static bool autoDetectSwipes;
    private static float dpcm;
    private static double swipeStartTime;
    private static bool swipeEnded;
    private static Swipe swipeDirection;
    private static Vector2 firstPressPos;
    private static Vector2 secondPressPos;

    // In centimetres.
    [Authored] private readonly float minSwipeLength = 0.5f;

    // Counts a swipe as soon as it is long enough, rather than when the pointer goes up.
    [Authored] private readonly bool triggerSwipeAtMinLength;
    [Authored] private readonly bool useEightDirections;

    /// <summary>Raised once for each swipe. Adding a handler switches on detection in every frame, for good.</summary>
    public static event OnSwipeDetectedHandler OnSwipeDetected
    {
        add
        {
            handlers += value;
            autoDetectSwipes = true;
        }
        remove => handlers -= value;
    }

    /// <summary>The last swipe's pixels per second of game time; zero when it took no time.</summary>
    public static Vector2 swipeVelocity { get; private set; }

    /// <summary>Whether there was a swipe when the input was last looked at.</summary>
    public static bool IsSwiping() => swipeDirection != Swipe.None;

    public static bool IsSwipingUp() => IsSwipingDirection(Swipe.Up);

    public static bool IsSwipingDown() => IsSwipingDirection(Swipe.Down);

    public static bool IsSwipingLeft() => IsSwipingDirection(Swipe.Left);

    public static bool IsSwipingRight() => IsSwipingDirection(Swipe.Right);

    public static bool IsSwipingUpLeft() => IsSwipingDirection(Swipe.UpLeft);

    public static bool IsSwipingUpRight() => IsSwipingDirection(Swipe.UpRight);

    public static bool IsSwipingDownLeft() => IsSwipingDirection(Swipe.DownLeft);

    public static bool IsSwipingDownRight() => IsSwipingDirection(Swipe.DownRight);

    protected override void OnCreate()
    {
        instance = this;
        dpcm = (App.Display.Dpi == 0 ? defaultDPI : App.Display.Dpi) / dpcmFactor;
    }

    protected override void OnFrame()
    {
        if (autoDetectSwipes) DetectSwipe();
    }

    private static bool IsSwipingDirection(Swipe swipeDir)
    {
        DetectSwipe();
        return swipeDirection == swipeDir;
    }

    private static void DetectSwipe()
    {
        if (!GetTouchInput() && !GetMouseInput())
        {
            swipeDirection = Swipe.None;
            return;
        }

        if (swipeEnded) return;

        var currentSwipe = secondPressPos - firstPressPos;
        if (currentSwipe.Length() / dpcm < instance.minSwipeLength)
        {
            if (!instance.triggerSwipeAtMinLength) swipeDirection = Swipe.None;
            return;
        }

        var duration = (float)(App.Clock.Time - swipeStartTime);
        swipeVelocity = duration > 0 ? currentSwipe / duration : Vector2.Zero;
        swipeDirection = GetSwipeDirByTouch(currentSwipe);
        swipeEnded = true;
        handlers?.Invoke(swipeDirection, swipeVelocity);
    }

    private static bool GetTouchInput() => App.Input.IsTouch && FollowPointer();

    private static bool GetMouseInput() => !App.Input.IsTouch && FollowPointer();

    /// <summary>Notes where the pointer is, and says whether the stroke is to be judged now.</summary>
    private static bool FollowPointer()
    {
        var input = App.Input;
        if (input.IsDown || input.WasReleased) secondPressPos = input.Position;
        if (!input.WasPressed) return input.WasReleased || instance.triggerSwipeAtMinLength;

        (firstPressPos, swipeStartTime, swipeEnded) = (input.Position, App.Clock.Time, false);
        return false;
    }

    private static Swipe GetSwipeDirByTouch(Vector2 currentSwipe)
    {
        foreach (var (swipe, cardinalDirection) in cardinalDirections)
        {
            if (IsDirection(currentSwipe.Direction(), cardinalDirection)) return swipe;
        }

        return Swipe.None;
    }

    private static bool IsDirection(Vector2 direction, Vector2 cardinalDirection) =>
        Vector2.Dot(direction, cardinalDirection) > (instance.useEightDirections ? eightDirAngle : fourDirAngle);
}
