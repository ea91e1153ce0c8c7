namespace Parkline;

/// <summary>Loses the level when the car, once it has a path, touches another car or an obstacle.</summary>
public sealed class CarCrash : Car
{
    private const float SecondsUntilRebuild = 3;

    /// <summary>How fast a wreck tumbles, in radians per second.</summary>
    private const float Tumble = 5;

    [Authored] private readonly float crashForce;

    /// <summary>Switched on by the crash: its smoke and its noise.</summary>
    [Authored] private readonly SceneObject? crashEffect;

    private int carLayerInt;
    private int obstacleLayerInt;
    private bool isHit;
    private bool startCheckCollision;

    /// <summary>The car has its path: hides its marker, the first child, and arms the crash test.</summary>
    public void DoneDrawLineOfThisCarAction()
    {
        Transform.Children[0].Owner.Active = false;
        startCheckCollision = true;
    }

    protected override void OnFirstFrame()
    {
        carLayerInt = LayerMask.NumberOf(miscParam.carLayerName);
        obstacleLayerInt = LayerMask.NumberOf(miscParam.obstacleLayerName);
    }

    protected override void OnTrigger(Collider other)
    {
        var layer = other.Owner.Layer;
        if (startCheckCollision && !isHit && (layer == carLayerInt || layer == obstacleLayerInt))
        {
            StartRoutine(Crash(other));
        }
    }

    // A routine, not an asynchronous method, since its first wait would compile the runtime's task machinery for it in
    // the very frame of the crash.
    private IEnumerator<Resume> Crash(Collider other)
    {
        isHit = true;
        signalBus.Fire<LoseSignal>();

        var body = Owner.Require<Body>();
        body.Loosen();
        var away = (Transform.Position - other.Transform.Position).Direction();
        Log.Info("add force");
        body.AddImpulse((away + Vectors.Skyward * 5).Direction() * crashForce, Transform.Position);
        body.AddSpin(Vector3.Cross(Vectors.Skyward, away) * Tumble);
        WheelAction();
        crashEffect?.Active = true;

        // By then the player, or the other car of the crash, may have had the level rebuilt, which ends the routine.
        yield return Resume.After(SecondsUntilRebuild);
        signalBus.Fire<ResetLevelSignal>();
    }
}
