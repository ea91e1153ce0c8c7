/*
 * Runs the advertising kit in a headless app and checks its banner, full-screen and rewarded
 * advertisements, its pacing, its retries and its small services. Start spawns a kit and runs
 * until a rewarded advertisement is loaded; tests that need the state before loading spawn the kit
 * themselves. Kit reads a static instance, so Ads and Layer work only once a kit has been spawned.
 * ShowsInterstitial closes what it opened, which lets a test ask again at once.
 */
using System.Globalization;
using Parkline.Kit;

namespace Parkline.Tests;

public sealed class AdvertisementTests : IDisposable
{
    /// <summary>
    /// The same kit with a minimum of 30 seconds between full-screen advertisements and a package
    /// name of its own, which the store page test looks for.
    /// </summary>
    private const string Paced = """
        {
          "template": "Orvenna_Lib",
          "components": {
            "Orvenna_Lib": { "packageName": "org.example.parkline" },
            "AdMediationController": { "timeShowInterstital": 30 }
          }
        }
        """;

    private readonly HeadlessApp app = HeadlessApp.With(("Paced", Paced));

    private static Orvenna_Lib Kit => Orvenna_Lib.instance!;

    private static AdMediationController Ads => Kit.adMediation;

    private static PlaceholderAds Layer => Kit.Owner.Require<PlaceholderAds>();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_banner_asked_for_too_early_appears_later_as_a_black_strip_at_the_bottom()
    {
        app.Spawn("Orvenna_Lib");
        // The request comes before the first frame, so it has to be remembered until the banner is
        // ready.
        Ads.ShowBanner();
        app.Step(3);

        var strip = app.Find("Strip");
        Assert.Equal(Color.Black, strip.Require<UiImage>().Color);
        // The strip is hit at a height of 54 and missed at 56, so its upper edge lies between the
        // two.
        Assert.Same(strip, App.Ui.Events.HitTest(new Vector2(5, 54)));
        Assert.Null(App.Ui.Events.HitTest(new Vector2(270, 56)));

        Ads.HideBanner();
        app.Step(1);
        Assert.Null(App.Ui.Events.HitTest(new Vector2(5, 54)));
    }

    [Fact]
    public void Without_a_minimum_every_request_shows_a_full_screen_advertisement()
    {
        Start("Orvenna_Lib");

        Assert.True(ShowsInterstitial());
        Assert.True(ShowsInterstitial());
    }

    [Fact]
    public void The_minimum_counts_from_the_start_and_from_each_showing()
    {
        Start("Paced");
        for (var round = 0; round < 2; round++)
        {
            app.Run(29);
            // The refused request at 29 seconds must not restart the count, or the one a second
            // later would be refused too. The second round repeats this counting from a showing
            // instead of from the start.
            Assert.False(ShowsInterstitial());
            app.Run(1);
            Assert.True(ShowsInterstitial());
        }
    }

    // On 4 March, swapping day and month would put the stored time a month ahead.
    [Theory]
    [InlineData("en-GB", "")]
    [InlineData("de-DE", "en-US")]
    [InlineData("", "en-GB")]
    public void The_stored_time_survives_a_change_of_culture(string before, string after)
    {
        var original = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(before);
            Start("Paced");
            CultureInfo.CurrentCulture = new CultureInfo(after);
            // The time was stored under the first culture and is read under the second. A failed
            // reading would hold nothing back and give true here.
            Assert.False(Ads.CheckTimeShowFullScene());

            app.Run(30);
            Assert.True(Ads.CheckTimeShowFullScene());
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when an assert fails, to
            // keep it out of other tests.
            CultureInfo.CurrentCulture = original;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("12/31")]
    [InlineData("13/45/2026 99:00:00")]
    public void A_damaged_time_holds_nothing_back_and_is_replaced(string stored)
    {
        Start("Paced");
        App.Preferences.Set("timefullscene", stored);

        Assert.True(ShowsInterstitial());
        // The showing above has stored a valid time, so the 30 seconds hold again.
        Assert.False(ShowsInterstitial());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Failed_loads_back_off_to_64_seconds_and_start_afresh_after_a_success(bool rewarded)
    {
        app.Machine.IsReachable = false;
        app.Spawn("Orvenna_Lib");
        var ad = rewarded ? Layer.Rewarded : Layer.Interstitial;
        List<double> failures = [];
        ad.LoadFailed += () => failures.Add(App.Clock.Time);
        app.RunUntil(() => failures.Count == 8, seconds: 200);
        // Eight failures give seven gaps, found by pairing each time with the next. The wait
        // doubles from 2 and stops at 64, and the sum of 190 seconds fits in the limit of 200.
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], failures.Zip(failures.Skip(1), (a, b) => Math.Round(b - a)));

        app.Machine.IsReachable = true;
        // The next attempt is at most 64 seconds away, so 65 are enough for it to succeed.
        app.RunUntil(() => ad.IsReady, seconds: 65);
        app.Machine.IsReachable = false;
        ad.Show();
        app.Click("Close");
        // Closing asks for a new load, which fails as the ninth, and the retry 2 seconds later is
        // the tenth. Had the wait stayed at 64, the count would still be 9.
        app.Run(2.5);
        Assert.Equal(10, failures.Count);
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(5, "reward")]
    public void A_reward_comes_once_and_only_for_watching_to_the_end(double seconds, string expected)
    {
        Start("Orvenna_Lib");
        var heard = "";
        Ads.ShowRewardVideo(() => heard += "reward", () => heard += "failure");
        app.Run(seconds);
        app.Click("Close");
        app.Run(5);

        // Closing after one second calls neither callback, so leaving early is not reported as a
        // failure.
        Assert.Equal(expected, heard);
        Assert.True(Ads.IsRewardedAdReady());
    }

    [Fact]
    public void An_advertisement_that_finds_the_screen_taken_is_loaded_again()
    {
        Start("Orvenna_Lib");
        Ads.ShowInterstital();
        Ads.ShowRewardVideo();
        // The rewarded advertisement is used up although the other one holds the screen. It has to
        // be loaded again, which the next frame shows.
        Assert.False(Ads.IsRewardedAdReady());

        app.Step();
        Assert.True(Ads.IsRewardedAdReady());
        Assert.Single(App.Stage.FindAll<FullScreenAdView>());
    }

    [Fact]
    public void The_first_kit_object_tests_the_network_and_opens_the_store_page()
    {
        var first = app.Spawn("Paced");
        app.Spawn("Orvenna_Lib");
        // The second kit must not take over from the first, whose package name appears in the
        // address below.
        Assert.Same(first, Kit.Owner);

        Assert.True(Kit.IsInternetConnection());
        app.Machine.IsReachable = false;
        Assert.False(Kit.IsInternetConnection());

        List<string> opened = [];
        app.Machine.UrlOpened += opened.Add;
        Kit.Rate();
        // The restart comes before the preference is read, so the mark must have been kept across
        // it.
        app.Restart();
        Assert.Equal(["https://store.example/apps/org.example.parkline"], opened);
        Assert.Equal(1, App.Preferences.GetInt("KEY_RATE_APP"));
    }

    [Fact]
    public void Analytics_events_go_to_the_log_with_their_parameter()
    {
        app.Spawn("Orvenna_Lib");
        Kit.analytics.LogEvent("win", "seconds", 2.5);
        Kit.analytics.LogEvent("win", "car", "red");

        Assert.Equal(["[Analytics] win seconds=2.5", "[Analytics] win car=red"], app.Log.Select(entry => entry.Text));
    }

    private void Start(string key)
    {
        app.Spawn(key);
        app.RunUntil(Ads.IsRewardedAdReady);
    }

    private bool ShowsInterstitial()
    {
        Ads.ShowInterstital();
        // A refused request opens nothing, so there is no Close button to reach.
        if (app.Reach("Close") is null) return false;

        app.Click("Close");
        // One frame lets the closing finish, so that the next request finds the screen free.
        app.Step();
        return true;
    }
}
