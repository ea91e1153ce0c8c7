namespace Engine;

/// <summary>A position and a rotation.</summary>
internal readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static Pose Lerp(Pose from, Pose to, float amount) =>
        new(Vector3.Lerp(from.Position, to.Position, amount), Quaternion.Lerp(from.Rotation, to.Rotation, amount));

    // By hand, since the generated comparison goes through comparers that are compiled at their first use in play.
    public bool Equals(Pose other) => Position.Equals(other.Position) && Rotation.Equals(other.Rotation);

    public override int GetHashCode() => HashCode.Combine(Position, Rotation);
}
