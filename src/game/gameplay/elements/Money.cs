namespace Parkline;

/// <summary>A prop that is knocked off its stand when the level is lost.</summary>
public sealed class Money : UpdateableComponent
{
    private static readonly Vector3 Shove = new(0, -150, 5);

    private Body rb = null!;

    protected override void OnFirstFrame() => rb = Owner.Require<Body>();

    protected override void Enable() => signalBus.Subscribe<LoseSignal>(DropMoney);

    protected override void Disable() => signalBus.Unsubscribe<LoseSignal>(DropMoney);

    private void DropMoney()
    {
        rb.Loosen();
        rb.AddForce(Shove);
    }
}
