namespace Engine;

/// <summary>What a ray met, and where in the world.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point);
