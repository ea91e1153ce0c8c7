using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Signals;

namespace Parkline;

/// <summary>Turns drags into paths, starts the cars when each has one, and wins when all have parked.</summary>
public sealed class LinesDrawer : UpdateableComponent
{
    private const string CarTag = "Player";
    private const float TouchEffectSeconds = 0.81f;

    /// <summary>A greater change of depth under the pointer means that it has left the ground.</summary>
    private const float DepthTolerance = 0.001f;

    private LineFactory lineFactory = null!;
    private ScreenToObjectPositionHelper screenToObjectPositionHelper = null!;
    private IGameAssets gameAssets = null!;

    private List<SceneObject> carList = [];
    private Line? currentLine;
    private SceneObject? currentCar;
    private SceneObject? touchTrail;
    private float startZAxis;
    private int amountOfCar;
    private bool canDraw = true;
    private bool isFirstTouch;
    private bool isGetOutCarArea;
    private bool reFindCarList;

    [Inject]
    public void Init(
        LineFactory lineFactory, ScreenToObjectPositionHelper screenToObjectPositionHelper, IGameAssets gameAssets)
    {
        this.lineFactory = lineFactory;
        this.screenToObjectPositionHelper = screenToObjectPositionHelper;
        this.gameAssets = gameAssets;
    }

    public override void OnUpdateable()
    {
        if (!canDraw) return;

        if (App.Input.WasPressed) BeginDraw();
        if (currentLine is not null) Draw(currentLine, currentCar!);
        if (App.Input.WasReleased) EndDraw();
    }

    protected override void OnFirstFrame()
    {
        GetCarList();
        LoadVFX();
    }

    protected override void Enable()
    {
        signalBus.Subscribe<CarParkedSignal>(CheckForWin);
        signalBus.Subscribe<PopupShowedSignal>(CancelDraw);
    }

    protected override void Disable()
    {
        signalBus.Unsubscribe<CarParkedSignal>(CheckForWin);
        signalBus.Unsubscribe<PopupShowedSignal>(CancelDraw);
    }

    private void BeginDraw()
    {
        if (App.Ui.Events.IsPointerOverUi) return;

        currentCar = screenToObjectPositionHelper.GetTouchedCar();
        if (currentCar is null || !DrawOncePerCar()) return;

        screenToObjectPositionHelper.parkingPlace = currentCar.Require<CarParking>().parkingPlace;
        startZAxis = screenToObjectPositionHelper.GetTouchedSurfacePosition().Z;
        isFirstTouch = true;

        var move = currentCar.Require<CarMove>();
        currentLine = lineFactory.Create();
        currentLine.SetLineColor(move.lineColor);
        currentLine.SetLineSymbol(move.lineSymbol);
        currentLine.SetPointsMinDistance(miscParam.linePointMinDistance);
        currentLine.SetLineWidth(miscParam.lineWidth);

        ShowTouchVFX(currentCar, move.lineColor.Start).Forget();
        CreateTouchTrailVFX().Forget();
    }

    private void Draw(Line line, SceneObject car)
    {
        var point = screenToObjectPositionHelper.GetTouchedSurfacePosition();
        if (isFirstTouch)
        {
            isFirstTouch = false;
            point = car.Transform.Position with { Z = point.Z };
        }
        else if (!isGetOutCarArea)
        {
            isGetOutCarArea = screenToObjectPositionHelper.GetTouchedCar() is null;
            return;
        }
        else
        {
            touchTrail?.Transform.Position = point;
        }

        if (MathF.Abs(startZAxis - point.Z) > DepthTolerance)
        {
            EndDraw();
        }
        else if (screenToObjectPositionHelper.IsTouchParkingPlace())
        {
            line.AddPoint(screenToObjectPositionHelper.parkingPlace!.Transform.Position);
            car.Require<CarMove>().isLineTouchParkingPlace = true;
            EndDraw();
        }
        else
        {
            line.AddPoint(point);
        }
    }

    private void EndDraw()
    {
        if (touchTrail is not null) objectPoolManager.Recycle(touchTrail);
        touchTrail = null;

        if (currentLine is not { } line) return;
        currentLine = null;
        if (line.PointsCount > 1) HandOver(line, currentCar!);
        else line.Owner.Destroy();
    }

    /// <summary>Drops the path being drawn, which the player did not finish, and lets its car wait for another.</summary>
    private void CancelDraw()
    {
        if (touchTrail is not null) objectPoolManager.Recycle(touchTrail);
        touchTrail = null;

        currentLine?.Owner.Destroy();
        currentLine = null;
        screenToObjectPositionHelper.parkingPlace = null;
    }

    private void HandOver(Line line, SceneObject car)
    {
        if (!reFindCarList)
        {
            GetCarList();
            reFindCarList = true;
            amountOfCar = carList.Count;
        }

        carList.Remove(car);
        car.Require<CarCrash>().DoneDrawLineOfThisCarAction();
        car.Require<CarMove>().SetLine(line.LineRenderer);
        screenToObjectPositionHelper.parkingPlace = null;
        if (carList.Count == 0) DoneDrawingSignalAction();
    }

    private bool DrawOncePerCar() => carList.Contains(currentCar!);

    private void GetCarList() => carList = App.Stage.FindTagged(CarTag);

    // With its template loaded an effect appears at once, so it can never arrive in a level that is gone.
    private void LoadVFX()
    {
        gameAssets.ForceLoadAsset<SceneObject>(miscParam.touchVFXAddress);
        gameAssets.ForceLoadAsset<SceneObject>(miscParam.touchTrailVFXAddress);
        gameAssets.ForceLoadAsset<SceneObject>(miscParam.starImpactVFXAddress);
        gameAssets.ForceLoadAsset<SceneObject>(miscParam.doneVFXAddress);
        gameAssets.ForceLoadAsset<SceneObject>(miscParam.fireworksVFXAddress);
    }

    private async Task ShowTouchVFX(SceneObject car, Color color)
    {
        var effect = await objectPoolManager.Spawn(miscParam.touchVFXAddress, car.Transform);
        effect.GetInTree<Emitter>().First().StartColor = color;
        await Wait.Seconds(TouchEffectSeconds);

        // A rebuild has returned the effect already, and it may be in use again by now.
        if (!Owner.IsDoomed) objectPoolManager.Recycle(effect);
    }

    private async Task CreateTouchTrailVFX() =>
        touchTrail = await objectPoolManager.Spawn(miscParam.touchTrailVFXAddress);

    private void DoneDrawingSignalAction()
    {
        canDraw = false;
        signalBus.Fire<DoneDrawingSignal>();
    }

    // A rebuild switches the old drawer off first, so a car of a level that is gone cannot count here.
    private void CheckForWin()
    {
        if (--amountOfCar <= 0) signalBus.Fire<WinSignal>();
    }
}
