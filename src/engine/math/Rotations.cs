namespace Engine;

/// <summary>Rotations in degrees. Euler angles apply z, then x, then y.</summary>
public static class Rotations
{
    // With scalar sines, as the runtime's yaw, pitch and roll once were: its vectorised form has no precompiled code,
    // and compiling that stopped a frame of the home screen for 3 to 4 ms once the caller had been optimised.
    public static Quaternion FromEuler(Vector3 degrees)
    {
        var half = Vector3.DegreesToRadians(degrees) / 2;
        var (sinX, cosX) = MathF.SinCos(half.X);
        var (sinY, cosY) = MathF.SinCos(half.Y);
        var (sinZ, cosZ) = MathF.SinCos(half.Z);
        return new Quaternion(
            (cosY * sinX * cosZ) + (sinY * cosX * sinZ),
            (sinY * cosX * cosZ) - (cosY * sinX * sinZ),
            (cosY * cosX * sinZ) - (sinY * sinX * cosZ),
            (cosY * cosX * cosZ) + (sinY * sinX * sinZ));
    }

    /// <summary>The rotation's Euler angles, each from 0 up to 360.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var cosX = float.Hypot(m.M31, m.M33);
        var x = MathF.Atan2(-m.M32, cosX);

        // At x = ±90° the y and z axes coincide, so y takes the whole turn.
        var (y, z) = cosX < 1e-4f
            ? (MathF.Atan2(-m.M13, m.M11), 0)
            : (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22));
        return new Vector3(Wrap(x), Wrap(y), Wrap(z));

        static float Wrap(float radians) => (float.RadiansToDegrees(radians) + 360) % 360;
    }

    /// <summary>Turns z onto <paramref name="forward"/>, with y leaning to <paramref name="up"/>.</summary>
    public static Quaternion Looking(Vector3 forward, Vector3 up)
    {
        var z = forward.Direction();
        var x = Vector3.Cross(up, z).Direction();
        var y = Vector3.Cross(z, x);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(
            new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)));
    }

    /// <summary>The smallest turn between two rotations, in degrees.</summary>
    public static float AngleTo(this Quaternion from, Quaternion to)
    {
        var turn = Quaternion.Conjugate(from) * to;
        return float.RadiansToDegrees(2 * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)));
    }

    /// <summary>Turns at most <paramref name="degrees"/> towards a target, never past it.</summary>
    public static Quaternion TurnedTowards(this Quaternion from, Quaternion target, float degrees)
    {
        var remaining = from.AngleTo(target);
        return remaining <= degrees ? target : Quaternion.Slerp(from, target, degrees / remaining);
    }
}
