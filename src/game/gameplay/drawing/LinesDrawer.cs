using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Signals;

namespace Parkline;

/// <summary>Turns drags into paths, starts the cars when each has one, and wins when all have parked.</summary>
public sealed class LinesDrawer : UpdateableComponent
{
    private const string CarTag = "Player";
    private const float TouchEffectSeconds = 0.81f;

    /// <summary>How many touch effects a quick hand can have out at once, before the first has gone.</summary>
    private const int TouchesAtOnce = 3;

    /// <summary>A greater change of depth under the pointer means that it has left the ground.</summary>
    private const float DepthTolerance = 0.001f;

    private LineFactory lineFactory = null!;
    private ScreenToObjectPositionHelper screenToObjectPositionHelper = null!;
    private IGameAssets gameAssets = null!;

    private readonly List<SceneObject> carList = [];
    private readonly Queue<(SceneObject Effect, double Due)> touchEffects = new(TouchesAtOnce);
    private readonly List<SceneObject> warmingUp = [];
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
        while (touchEffects.TryPeek(out var touch) && App.Clock.HasReached(touch.Due))
        {
            objectPoolManager.Recycle(touchEffects.Dequeue().Effect);
        }

        if (!canDraw) return;

        if (App.Input.WasPressed) BeginDraw();
        if (currentLine is not null) Draw(currentLine, currentCar!);
        if (App.Input.WasReleased) EndDraw();
    }

    protected override void OnFirstFrame()
    {
        GetCarList();
        LoadVFX();
        lineFactory.Prepare(carList.Count);
        PrepareTextures();
    }

    // The release of a drag that lost the focus comes late, or never: the drag is left as a popup leaves it.
    protected override void OnPause(bool paused)
    {
        if (paused) CancelDraw();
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

        ShowTouchVFX(currentCar, move.lineColor.Start);
        CreateTouchTrailVFX();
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
        line.LineRenderer.Finish();
        screenToObjectPositionHelper.parkingPlace = null;
        if (carList.Count == 0) DoneDrawingSignalAction();
    }

    private bool DrawOncePerCar() => carList.Contains(currentCar!);

    private void GetCarList() => App.Stage.FindTagged(CarTag, carList);

    // With its template loaded an effect appears at once, so it can never arrive in a level that is gone. Each pool
    // is filled here with as many copies as this level can have out at once, so that play makes none. They are all
    // out together before they go back, as they may be in play, so that the pools' records of them grow now too.
    private void LoadVFX()
    {
        var cars = carList.Count;
        FillPool(miscParam.touchVFXAddress, TouchesAtOnce);
        FillPool(miscParam.touchTrailVFXAddress, 1);
        FillPool(miscParam.starImpactVFXAddress, App.Stage.FindAll<Star>().Count);
        FillPool(miscParam.doneVFXAddress, cars);
        FillPool(miscParam.fireworksVFXAddress, cars);

        // Copies taken out and put back at once stay silent and still: sounds and particles begin in a later phase.
        foreach (var copy in warmingUp) objectPoolManager.Recycle(copy);
        warmingUp.Clear();
        MakeRoomUnderCars();
    }

    // What play switches on shows in that very frame, so its sprites are rasterised with the level: the effects in
    // the pools, and each car's symbol, which its path is stamped with at the path's width.
    private void PrepareTextures()
    {
        foreach (var car in carList)
        {
            if (car.Get<CarMove>()?.lineSymbol is { } symbol) App.Painter.Prepare(symbol, new Vector2(miscParam.lineWidth));
        }

        App.Painter.Prepare();
    }

    private void FillPool(string key, int copies)
    {
        if (gameAssets.ForceLoadAsset<SceneObject>(key) is not { } template) return;
        if (objectPoolManager.CountPooled(template) >= copies) return;

        // By the template: a key that the pool knows would be released, with a warning, whenever its pool goes.
        for (var i = 0; i < copies; i++) warmingUp.Add(objectPoolManager.Spawn(template));
    }

    // A touch effect goes under its car and a parked one's under its bay, so the lists of children of each grow to
    // hold one now and not in play.
    private void MakeRoomUnderCars()
    {
        foreach (var car in carList)
        {
            MakeRoomUnder(miscParam.touchVFXAddress, car.Transform);
            if (car.Get<CarParking>()?.parkingPlace is { } bay) MakeRoomUnder(miscParam.doneVFXAddress, bay.Transform);
        }
    }

    private void MakeRoomUnder(string key, Transform parent)
    {
        if (gameAssets.ForceLoadAsset<SceneObject>(key) is { } template)
        {
            objectPoolManager.Recycle(objectPoolManager.Spawn(template, parent));
        }
    }

    private void ShowTouchVFX(SceneObject car, Color color)
    {
        if (objectPoolManager.SpawnLoaded(miscParam.touchVFXAddress, car.Transform) is not { } effect) return;
        FirstEmitter(effect)?.StartColor = color;

        // A rebuild returns the effect with everything else, and this drawer is gone by then.
        touchEffects.Enqueue((effect, App.Clock.Time + TouchEffectSeconds));
    }

    private void CreateTouchTrailVFX() => touchTrail = objectPoolManager.SpawnLoaded(miscParam.touchTrailVFXAddress);

    // The first particle system of the tree, parents first, found without listing the tree.
    private static Emitter? FirstEmitter(SceneObject item)
    {
        if (item.Get<Emitter>() is { } emitter) return emitter;
        foreach (var child in item.Transform.Children)
        {
            if (child.Owner.Active && FirstEmitter(child.Owner) is { } found) return found;
        }

        return null;
    }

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
