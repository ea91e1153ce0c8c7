namespace Parkline;

/// <summary>The way a parked car must face, as seen on the screen.</summary>
public enum ParkingDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>Names a car's own parking place and the way it must stand there.</summary>
[Authored]
public sealed class CarParking : Car
{
    public SceneObject parkingPlace = null!;
    public ParkingDirection parkingDirection;

    /// <summary>The parking direction in the world.</summary>
    public Vector3 RequiredDirection => parkingDirection switch
    {
        ParkingDirection.Up => Vector3.UnitY,
        ParkingDirection.Down => -Vector3.UnitY,
        ParkingDirection.Left => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };
}
