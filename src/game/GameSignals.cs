namespace Parkline;

/// <summary>The last car has its path.</summary>
public sealed class DoneDrawingSignal;

/// <summary>The level is to be built anew.</summary>
public sealed class ResetLevelSignal;

/// <summary>The last car has parked.</summary>
public sealed class WinSignal;

/// <summary>A car has crashed.</summary>
public sealed class LoseSignal;

/// <summary>A star was picked up.</summary>
public sealed class StarAmountUpdateSignal;

/// <summary>A car stands in its own place, the right way round.</summary>
public sealed class CarParkedSignal;

public sealed class StopChangeStatus;

public sealed class PressedPlayButtonSignal;

/// <summary>Declares the game's signals.</summary>
public sealed class GameSignalsInstaller : PlainInstaller
{
    public override void InstallBindings()
    {
        Container.DeclareSignal<DoneDrawingSignal>();
        Container.DeclareSignal<ResetLevelSignal>();
        Container.DeclareSignal<WinSignal>();
        Container.DeclareSignal<LoseSignal>();
        Container.DeclareSignal<StopChangeStatus>();
        Container.DeclareSignal<StarAmountUpdateSignal>();
        Container.DeclareSignal<CarParkedSignal>();
        Container.DeclareSignal<PressedPlayButtonSignal>();
    }
}
