/*
 * Covers small helpers that share no state: file digests, time conversion, object paths, component
 * lookup, serialized dictionaries, label binding, server settings and orientation polling. Tests
 * that need scene objects or resources start their own HeadlessApp, mostly from inline JSON, and
 * dispose of it at the end. Garage and PriceList exist only to give the component and dictionary
 * tests something to attach and load.
 */
using System.Globalization;
using R3;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.Network;

namespace Vorlane.Tests;

public sealed class UtilityTests
{
    /// <summary>
    /// Null means that no file is written, which must give an empty string; a file that exists but
    /// is empty still has a digest.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("a", "0CC175B9C0F1B6A831C399E269772661")]
    public void A_digest_is_upper_case_and_empty_for_a_missing_file(string? content, string expected)
    {
        using var folder = new TempFolder();
        if (content is not null) folder.Write("file", content);

        Assert.Equal(expected, MD5Utils.GetMD5HashFromFile(folder["file"]));
    }

    [Fact]
    public void Unix_time_converts_both_ways_and_dates_put_the_day_first()
    {
        var date = 1_772_625_600L.ToDateTime();
        var separator = CultureInfo.CurrentCulture.DateTimeFormat.DateSeparator;

        // DateTime equality ignores the kind, so Kind is compared separately.
        Assert.Equal((new DateTime(2026, 3, 4, 12, 0, 0), DateTimeKind.Utc), (date, date.Kind));
        // Going through local time shows that the conversion back allows for the time zone of the
        // machine.
        Assert.Equal(1_772_625_600, date.ToLocalTime().GetTimestampInSecond());
        // Day 4 and month 3 differ, so swapping them would be noticed. The separator comes from
        // the current culture, as it varies between machines.
        Assert.Equal($"04{separator}03{separator}2026", date.ToFormatDateTime());
    }

    [Fact]
    public void A_path_runs_from_the_root_and_a_component_is_added_only_once()
    {
        using var app = HeadlessApp.With(
            ("Car", """{ "children": [{ "name": "Axle", "children": [{ "name": "Wheel" }] }] }"""));
        var car = app.Spawn("Car");
        var wheel = car.Transform.Find("Axle/Wheel")!;

        var garage = wheel.GetOrAddComponent<Garage>();

        Assert.Same(garage, wheel.Owner.GetOrAddComponent<Garage>());
        // A path starts with the root's own name, whereas the one given to Find above is relative
        // to the root and omits it.
        Assert.Equal(("Car", "Car/Axle/Wheel"), (car.Path(), garage.Path()));
    }

    [Fact]
    public void A_dictionary_is_read_from_its_lists_and_copied_as_it_stands()
    {
        using var app = HeadlessApp.With(("Garage", """
            { "components": { "Garage": { "prices": { "keyData": ["a", "b", "a", "c"], "valueData": [1, 2, 3] } } } }
            """));
        var garage = app.Spawn("Garage").Require<Garage>();
        // Keys and values are paired by position and a later duplicate wins: "a" is first 1, then
        // 3. The fourth key, "c", has no value and is dropped.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 2 }, garage.Prices);

        garage.Prices.Remove("a");

        // The copy takes the dictionary as it is now; reading the authored lists again would bring
        // "a" back.
        Assert.Equal(new Dictionary<string, int> { ["b"] = 2 }, garage.Owner.Instantiate().Require<Garage>().Prices);
    }

    [Fact]
    public void A_label_follows_a_value_until_the_subscription_ends()
    {
        using var app = HeadlessApp.With(("Text", """{ "rect": {}, "components": { "Label": {} } }"""));
        var label = app.Spawn("Text").Require<Label>();
        using var stars = new ReactiveProperty<int?>(1);

        using (stars.SubscribeToText(label))
        {
            stars.Value = 2;
            // Null causes the one expected error and leaves the label at "2". The subscription is
            // disposed of right after, so the 3 set below isn't shown.
            stars.Value = null;
        }

        stars.Value = 3;
        Assert.Equal("2", label.Text);
        Assert.Single(app.TakeErrors());
    }

    [Fact]
    public void Server_settings_come_from_the_resources_or_are_null()
    {
        using var app = HeadlessApp.With(("resources/Staging", """{ "type": "ServerConfig", "gameServer": "here" }"""));

        Assert.Equal("here", new ServerConfig().ResourceInstance("Staging")?.GameServer);
        Assert.Null(new ServerConfig().ResourceInstance("Missing"));
    }

    [Fact]
    public void A_turn_of_the_device_is_noticed_until_the_poller_is_destroyed()
    {
        using var app = new HeadlessApp();
        var poller = new SceneObject("Poller").Add<DetectRotateOrientation>();
        List<Orientation> seen = [];
        using var subscription = poller.state.Subscribe(seen.Add);

        app.Machine.Orientation = Orientation.FaceUp;
        app.Run(seconds: 0.3);
        poller.Owner.Destroy();
        // The step lets the destruction take effect before the device turns again; FaceDown must
        // then appear neither in seen nor in the log.
        app.Step();
        app.Machine.Orientation = Orientation.FaceDown;
        app.Run(seconds: 0.3);

        Assert.Equal([Orientation.Portrait, Orientation.FaceUp], seen);
        Assert.Equal(
            ["Start Detect Orientation", "Change Device Orientation = FaceUp Screen Orientation = Portrait"],
            app.Log.Select(entry => entry.Text));
    }

    private sealed class Garage : Component
    {
        [Authored] public PriceList Prices { get; } = [];
    }

    private sealed class PriceList : SerializedDictionary<string, int>;
}
