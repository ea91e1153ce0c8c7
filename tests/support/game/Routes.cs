namespace TestSupport;

/// <summary>A path for one car: the points of the ground that a hand passes after it has pressed on the car.</summary>
/// <param name="Car">The car's colour, as the level names it.</param>
/// <param name="EndsInBay">Whether the hand goes on from the last point into the car's bay.</param>
public sealed record Route(string Car, (float X, float Y)[] Points, bool EndsInBay = true)
{
    /// <summary>The hand waits before the bay until the level's first moving wall passes this x, going right.</summary>
    public float? Cue { get; init; }
}

/// <summary>Routes that win the levels, and some that don't.</summary>
public static class Routes
{
    /// <summary>For each level, a run that collects all three stars.</summary>
    public static readonly Route[][] Winning =
    [
        [new("Red", [(0, -3), (0, 3)])],
        [
            new("Blue", [
                (-1, -7.6f), (2.6f, -6.4f), (3.6f, -4), (2.8f, -1.4f), (0, -0.5f),
                (-2.6f, 0.6f), (-3.4f, 3.2f), (-2.4f, 6.4f), (0.6f, 8.1f),
            ]),
        ],
        [
            new("Red", [(-3.4f, -4.8f), (-1.4f, -2), (0, 0.4f), (1.4f, 2.4f), (3.2f, 3.8f), (4, 5.8f)]),
            new("Blue", [
                (3.4f, -9.2f), (0, -8.9f), (-2.6f, -7.8f), (-3.3f, -5.2f), (-1.8f, -2.4f),
                (-0.2f, -0.6f), (-0.6f, 2), (-3.2f, 3.8f), (-4, 5.8f),
            ]),
        ],
        [
            new("Purple", [
                (1.8f, -8.8f), (-0.8f, -8), (-2.2f, -5.4f), (-2.6f, -2.6f), (-2.6f, 1),
                (-1.4f, 4), (0.7f, 6.2f), (0.6f, 8.2f), (-1.4f, 9),
            ]),
            new("Green", [(-3.4f, -4.4f), (-2.6f, -2), (-2.6f, 1), (-1.4f, 3.6f), (1.2f, 5.3f)]) { Cue = -0.2f },
        ],
        [
            new("Red", [
                (-2, -9.4f), (0, -8.2f), (0.3f, -5.6f), (0.4f, -3.4f), (1.8f, -1.4f),
                (1.9f, 0.6f), (0.3f, 2.8f), (0, 5), (-0.5f, 7), (-2, 7.8f),
            ]),
            new("Green", [
                (2, 9.4f), (0, 8.4f), (0, 5.6f), (-0.3f, 3.4f), (-2.2f, 1.4f),
                (-2.2f, -1), (-0.3f, -3), (0.4f, -5), (2.4f, -5.8f), (3.2f, -6.8f),
            ]),
            new("Blue", [(-2.6f, -1), (-0.2f, -1.7f), (1.4f, -0.9f), (2.4f, -0.1f)]),
        ],
        [
            new("Red", [(-5.2f, -5), (-5.3f, 0), (-5.1f, 3.8f), (-3.6f, 5.2f), (-2.1f, 5.9f), (-1.8f, 6.9f)]),
            new("Blue", [
                (-0.4f, -8), (0.2f, -6.4f), (-1, -5.2f), (-3.6f, -5.2f), (-5.2f, -3.8f),
                (-5.3f, 0), (-5.2f, 4), (-5, 6.4f),
            ]),
            new("Purple", [
                (0.4f, 8), (-0.2f, 6.4f), (1, 5.2f), (3.6f, 5.2f), (5.2f, 3.8f),
                (5.3f, 0), (5.2f, -4), (5, -6.4f),
            ]),
            new("Green", [
                (5.2f, 5), (5.3f, 0), (5.1f, -3.8f), (3.6f, -5.2f), (2.1f, -5.9f),
                (1.8f, -6.9f),
            ]) { Cue = 4 },
        ],
    ];

    /// <summary>Level 2: both cars go straight for the gate.</summary>
    public static readonly Route[] HeadOn = [new("Red", []), new("Blue", [])];

    /// <summary>Level 2: a path for one of the two cars.</summary>
    public static readonly Route[] RedCarOnly = [Winning[2][0]];
}
