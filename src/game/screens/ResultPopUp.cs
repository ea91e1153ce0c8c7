using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Parkline;

/// <summary>The outcome of a won attempt.</summary>
public sealed class ResultModel : IScreenModel
{
    public int StarCollected { get; init; }
}

/// <summary>Three stars and the ways on from a won level.</summary>
[Authored]
public sealed class ResultPopUpView : BaseView
{
    public Button BackToHomeBtn { get; init; } = null!;
    public Button NextLevelBtn { get; init; } = null!;
    public Button ReplayBtn { get; init; } = null!;
    public List<UiImage> StarList { get; init; } = [];
}

/// <summary>Shows the stars of a win, and leads home, to the next level or to another try.</summary>
[PopupInfo("ResultPopUpView", isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class ResultPopUpPresenter : BasePopupPresenter<ResultPopUpView, ResultModel>
{
    private const int StarsInLevel = 3;

    private readonly UserLocalData localData;
    private readonly ProjectSceneDirector sceneDirector;
    private readonly ProgressKeeper progressKeeper;

    // Made with the presenter: a method becomes a new delegate each time that it is connected or disconnected, and
    // that would be in the frame that opens the popup.
    private readonly Action backToHome;
    private readonly Action nextLevel;
    private readonly Action replay;

    public ResultPopUpPresenter(
        SignalBus signalBus,
        ILogService logService,
        UserLocalData localData,
        ProjectSceneDirector sceneDirector,
        ProgressKeeper progressKeeper)
        : base(signalBus, logService)
    {
        (this.localData, this.sceneDirector, this.progressKeeper) = (localData, sceneDirector, progressKeeper);
        (backToHome, nextLevel, replay) = (OnClickBackToHomeButton, OnClickNextLevelButton, OnClickReplayButton);
    }

    // Not parsed: the first opening would do it, in the frame that opens the popup.
    private static Color Collected => Color.White;

    private static Color Missed => Color.Black;

    public override void BindData(ResultModel popupModel)
    {
        Disconnect();
        View.BackToHomeBtn.Clicked.Add(backToHome);
        View.NextLevelBtn.Clicked.Add(nextLevel);
        View.ReplayBtn.Clicked.Add(replay);
        ShowStarResult(popupModel);
    }

    public override void Dispose()
    {
        base.Dispose();
        Disconnect();
    }

    private void Disconnect()
    {
        View.BackToHomeBtn.Clicked.Remove(backToHome);
        View.NextLevelBtn.Clicked.Remove(nextLevel);
        View.ReplayBtn.Clicked.Remove(replay);
    }

    private void ShowStarResult(ResultModel popupModel)
    {
        for (var i = 0; i < StarsInLevel; i++)
        {
            View.StarList[i].Color = i < popupModel.StarCollected ? Collected : Missed;
        }
    }

    private void OnClickReplayButton() => Play(localData.CurrentLevel);

    // The level is brought back into range when it is built, and stored as it is then.
    private void OnClickNextLevelButton()
    {
        Play(localData.CurrentLevel + 1);
        progressKeeper.Store();
    }

    private void OnClickBackToHomeButton() => sceneDirector.LoadHomeScene();

    private void Play(int level)
    {
        // The popup is disposed only after its outro, and a second click must not count until then.
        Disconnect();
        CloseView();
        localData.CurrentLevel = level;
        SignalBus.Fire<ResetLevelSignal>();
    }
}
