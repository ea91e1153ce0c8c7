namespace Parkline;

/// <summary>The base of a car's components.</summary>
public abstract class Car : UpdateableComponent
{
    /// <summary>The speed at which the wheels leave a wreck.</summary>
    private const float ScatterSpeed = 4.5f;

    /// <summary>Makes every body of the car dynamic and solid, and sends the wheels flying.</summary>
    protected void WheelAction()
    {
        foreach (var body in Owner.GetInTree<Body>())
        {
            body.Loosen();
            if (body.Owner == Owner) continue;

            var wheel = body.Transform.Position;
            var away = (wheel - Transform.Position).Direction() + Vectors.Skyward * SharedRandom.Range(1f, 2);
            body.AddImpulse(away * ScatterSpeed * body.Mass, wheel);
        }
    }
}
