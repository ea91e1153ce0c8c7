namespace Parkline;

internal static class BodyExtensions
{
    /// <summary>Hands a kinematic trigger over to the simulation: from now on it falls and collides.</summary>
    public static void Loosen(this Body body)
    {
        body.Owner.Require<Collider>().IsTrigger = false;
        body.IsKinematic = false;

        // Until now the shadow of what carried it has done for both.
        body.Owner.Get<Model>()?.CastsShadow = true;
    }
}
