namespace Engine;

/// <summary>What the game needs of vectors beyond the class library.</summary>
public static class Vectors
{
    /// <summary>Away from the ground, which is an x-y plane seen from negative z.</summary>
    public static readonly Vector3 Skyward = -Vector3.UnitZ;

    private const float Tiny = 1e-5f;

    /// <summary>The vector at length 1, or zero when it is too short to have a direction.</summary>
    public static Vector3 Direction(this Vector3 vector) =>
        vector.Length() is > Tiny and var length ? vector / length : Vector3.Zero;

    /// <inheritdoc cref="Direction(Vector3)"/>
    public static Vector2 Direction(this Vector2 vector) => new Vector3(vector, 0).Direction().XY();

    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    /// <summary>Whether two points are the same but for rounding.</summary>
    public static bool IsAt(this Vector3 point, Vector3 other) => Vector3.DistanceSquared(point, other) < Tiny * Tiny;

    /// <summary>Steps at most <paramref name="distance"/> towards a target, never past it.</summary>
    public static Vector3 MovedTowards(this Vector3 point, Vector3 target, float distance)
    {
        var remaining = Vector3.Distance(point, target);
        return remaining <= distance ? target : point + (target - point) * (distance / remaining);
    }

    /// <summary>The angle between two vectors in degrees; 0 when either has no length.</summary>
    public static float AngleTo(this Vector3 from, Vector3 to) =>
        float.RadiansToDegrees(MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)));
}
