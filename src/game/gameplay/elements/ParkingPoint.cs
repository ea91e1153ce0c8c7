namespace Parkline;

/// <summary>A parking place. Its particles take the colour of its sprite.</summary>
public sealed class ParkingPoint : UpdateableComponent
{
    protected override void OnCreate() =>
        Owner.GetInTree<Emitter>().First().StartColor = Owner.Require<SceneSprite>().Color;
}
