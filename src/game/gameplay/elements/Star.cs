namespace Parkline;

/// <summary>A star that any car picks up by touching it, unless the level is lost.</summary>
public sealed class Star : UpdateableComponent
{
    private readonly Action changeStatus;
    private UserLocalData localData = null!;
    private bool canNotGetStar;

    // One handler for the star's life: it unsubscribes in the frame that it is picked up.
    private Star() => changeStatus = ChangeStatus;

    [Inject]
    public void Init(UserLocalData localData) => this.localData = localData;

    protected override void Enable() => signalBus.Subscribe<LoseSignal>(changeStatus);

    protected override void Disable() => signalBus.Unsubscribe<LoseSignal>(changeStatus);

    protected override void OnTrigger(Collider other)
    {
        if (canNotGetStar || other.Owner.Layer != LayerMask.NumberOf(miscParam.carLayerName)) return;

        // Destruction is deferred, so a second car can reach the star in the same step.
        canNotGetStar = true;
        objectPoolManager.SpawnLoaded(miscParam.starImpactVFXAddress, Transform.Position + Vectors.Skyward * 0.5f);
        Owner.Destroy();
        localData.StarArchived++;
        signalBus.Fire<StarAmountUpdateSignal>();
    }

    private void ChangeStatus() => canNotGetStar = true;
}
