/*
 * Each button handler logs its press where it has an event, then passes the request to the kit's
 * lasting object. That object must exist before the first frame, which already logs the scene
 * through it.
 */
namespace Parkline.Kit;

/// <summary>The panel for trying the advertisements. Its scene wires the buttons to these methods.</summary>
public sealed class Test : Component
{
    [Authored] private readonly Label txtInfo = null!;
    [Authored] private readonly BasePopup popupSetting = null!;

    private int reward;

    /// <summary>
    /// Looked up at each use rather than stored, since the instance is cleared when that object is
    /// destroyed.
    /// </summary>
    private static Orvenna_Lib Kit =>
        Orvenna_Lib.instance ?? throw new InvalidOperationException("The test panel needs the kit's object.");

    public void BtnShowDebugger() => Kit.adMediation.ShowDebugger();

    public void BtnShowBanner()
    {
        Kit.analytics.LogButtonGame("ShowBanner");
        Kit.adMediation.ShowBanner();
    }

    public void BtnHideBanner()
    {
        Kit.analytics.LogButtonGame("HideBanner");
        Kit.adMediation.HideBanner();
    }

    public void BtnShowInterstital()
    {
        Kit.analytics.LogButtonGame("ShowInterstital");
        Kit.adMediation.ShowInterstital();
    }

    public void BtnShowReward()
    {
        Kit.analytics.LogButtonGame("ShowReward");
        // An advertisement closed before its reward calls neither method, so the text then stays
        // as it was.
        Kit.adMediation.ShowRewardVideo(OnSuccess, OnFaild);
    }

    public void BtnSetting() => popupSetting.Show();

    /// <summary>
    /// Counts before it writes, so the first reward shows "Success: 1"; the count lasts as long as
    /// this panel.
    /// </summary>
    public void OnSuccess() => txtInfo.Text = $"Success: {++reward}";

    public void OnFaild() => txtInfo.Text = "Reward video failded!";

    protected override void OnFirstFrame() => Kit.analytics.LogSceneGame(GameManager.SCENE_TEST);
}
