/*
 * Drives the demo scenes of the kit through a headless app: the loading screen, the panel's
 * buttons and its settings, and the stored preferences. The app starts in the Loading scene for
 * each test, and Click waits up to five seconds of frames for its target, which carries a test
 * through the loading screen. State that must outlast a session is checked after Restart, which
 * stops and starts the app on the same machine.
 */
using Parkline.Kit;

namespace Parkline.Tests;

public sealed class KitSceneTests : IDisposable
{
    private readonly HeadlessApp app = new(new HeadlessOptions { FirstScene = "Loading" });

    private string Info => app.Find("Panel").Transform.Find("Reward/Note")!.Owner.Require<Label>().Text;

    /// <summary>
    /// Evaluated anew each time it is compared, so it reads the sprites as they are then and needs
    /// the settings to be open.
    /// </summary>
    private IEnumerable<bool> Switches => new[] { "Sound", "Music", "Vibrate" }.Select(name =>
        app.Find(name).Transform.Find("Switch")!.Owner.Require<UiImage>().Sprite!.Name == "kit_switch_on");

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_loading_screen_runs_its_dots_and_its_bar_and_then_opens_the_panel()
    {
        var (text, bar) = (app.Find("Text").Require<Label>(), app.Find("Fill").Require<UiImage>());
        List<(string, double)> seen = [];
        for (var step = 0; step < 6; step++)
        {
            // The samples fall at 0.1, 0.35, 0.6 s and so on to 1.35 s, which keeps them away from
            // the quarter-second marks where the dots would change.
            app.Run(step == 0 ? 0.1 : 0.25);
            seen.Add((text.Text, Math.Round(bar.FillAmount * 4)));
        }

        Assert.Equal(
            [("Loading.", 0), ("Loading..", 1), ("Loading...", 2), ("Loading", 3), ("Loading.", 4), ("Loading..", 4)],
            seen);
        app.Run(0.15);
        Assert.Equal("Loading", App.Stage.ActiveScene.Name);
        app.Step(3);
        Assert.Equal("Test", App.Stage.ActiveScene.Name);
    }

    [Fact]
    public void Each_button_of_the_panel_does_its_work_and_is_reported()
    {
        app.Click("ShowBanner");
        Assert.NotNull(app.Reach("Strip"));
        app.Click("HideBanner");
        Assert.Null(app.Reach("Strip"));

        app.Click("ShowInterstitial");
        Assert.Null(app.Reach("ShowReward"));
        app.Click("Close");

        for (var reward = 1; reward <= 2; reward++)
        {
            // The 3.1 s give the reward time to be earned before it is closed; the count in the
            // note carries on from the first round to the second.
            app.Click("ShowReward");
            app.Run(3.1);
            app.Click("Close");
            Assert.Equal($"Success: {reward}", Info);
        }

        string[] buttons = ["ShowBanner", "HideBanner", "ShowInterstital", "ShowReward", "ShowReward"];
        // The whole log is compared, so the clicks on Close, or anything else that logs, must add
        // no entry.
        Assert.Equal(
            buttons.Select(name => $"[Analytics] btn_Test_{name}").Prepend("[Analytics] Scene_Test"),
            app.Log.Select(entry => entry.Text));
    }

    [Fact]
    public void Off_the_network_a_reward_fails_and_the_debugger_follows_the_recovery()
    {
        app.Machine.IsReachable = false;
        app.Click("ShowReward");
        Assert.Equal("Reward video failded!", Info);

        app.Click("Debugger");
        var state = app.Find("Rewarded").Transform.Find("State")!.Owner.Require<Label>();
        Assert.Equal("Failed", state.Text);
        app.Machine.IsReachable = true;
        app.RunUntil(() => state.Text == "Ready");

        app.Click("Close");
        Assert.NotNull(app.Reach("Debugger"));
    }

    [Fact]
    public void Switches_start_on_and_are_stored_at_each_click()
    {
        app.Click("Settings");
        Assert.Equal([true, true, true], Switches);
        app.Click("Sound");
        app.Click("Close");
        app.Click("Settings");
        app.Click("Vibrate");
        Assert.Equal([false, true, false], Switches);
        // The settings are still open at the restart, so what is stored can't depend on closing
        // them.
        app.Click("Sound");
        app.Click("Music");

        app.Restart();
        app.Click("Settings");
        Assert.Equal([true, false, false], Switches);
        Assert.Equal(
            ["ON", "OFF", "OFF"], new[] { "SOUND", "MUSIC", "VIBRATE" }.Select(key => App.Preferences.GetText(key)));
    }

    [Fact]
    public void Numbers_are_stored_at_once_too()
    {
        GameManager.SetFloatPref("speed", 1.5f);
        app.Restart();

        Assert.Equal((1.5f, 7), (GameManager.GetFloatPref("speed"), GameManager.GetIntPref("missing", 7)));
    }
}
