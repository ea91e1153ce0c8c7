using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Parkline;

/// <summary>What is shown above the level: the replay button, the level's number and the star total.</summary>
[Authored]
public sealed class GameScreenView : BaseView
{
    public Button ReplayBtn { get; init; } = null!;
    public Label StarTxt { get; init; } = null!;
    public Label LevelTxt { get; init; } = null!;
}

/// <summary>Keeps the in-game screen up to date and has the level rebuilt on request.</summary>
[ScreenInfo("GameScreenView")]
public sealed class GameScreenPresenter(SignalBus signalBus, UserLocalData localData)
    : BaseScreenPresenter<GameScreenView>(signalBus)
{
    // The total changes in frames of play, which make nothing, so the texts that a level can reach are made before.
    private readonly Dictionary<int, string> starTexts = [];

    public override void BindData()
    {
        // A screen that is open already is bound again without having been disposed.
        Disconnect();
        View.ReplayBtn.Clicked.Add(OnClickBackToHomeBtn);
        UpdateLevelTxt();
        SignalBus.Subscribe<StarAmountUpdateSignal>(SetUpCoinAmountText);
        SignalBus.Subscribe<ResetLevelSignal>(UpdateLevelTxt);
    }

    public override void Dispose()
    {
        base.Dispose();
        Disconnect();
    }

    private void Disconnect()
    {
        View.ReplayBtn.Clicked.Remove(OnClickBackToHomeBtn);
        SignalBus.Unsubscribe<StarAmountUpdateSignal>(SetUpCoinAmountText);
        SignalBus.Unsubscribe<ResetLevelSignal>(UpdateLevelTxt);
    }

    /// <summary>The replay button: despite the name, it stays in the level.</summary>
    private void OnClickBackToHomeBtn() => SignalBus.Fire<ResetLevelSignal>();

    // Also called when the level has been built anew, and so the star texts of the new level are made here.
    private void UpdateLevelTxt()
    {
        View.LevelTxt.Text = $"Level {localData.CurrentLevel}";
        starTexts.Clear();
        var stars = App.Stage.FindAll<Star>().Count(star => !star.Owner.IsDoomed);
        for (var total = localData.StarArchived; total <= localData.StarArchived + stars; total++)
        {
            starTexts[total] = $"{total}";
        }

        SetUpCoinAmountText();
    }

    private void SetUpCoinAmountText() => View.StarTxt.Text =
        starTexts.TryGetValue(localData.StarArchived, out var text) ? text : $"{localData.StarArchived}";
}
