/*
 * Feeds damaged or misaligned level files to the game and checks what the player is told and where
 * they end up. Damaged puts a JSON text in place of one level's content file, and the game then
 * reaches it through Next, from stored progress or at the start. A level that can't be built has
 * to give way to one that can, or to the home screen if the first level is broken too.
 */
using Vorlane.Scripts.CommonScreen;

namespace Parkline.Tests;

public class BrokenLevelTests
{
    /// <summary>
    /// REST stands directly behind the bay's position, so its replacement is either empty or starts
    /// with a comma. The car drives from y = -7.5 up to y = 7.5, which makes an unrotated bay the
    /// correct one.
    /// </summary>
    private const string OneCar = """
        { "template": "Lot", "children": [
          { "template": "Red", "with": { "parks": "Up" },
            "children": [{ "name": "Start", "position": [0, -7.5] }, { "name": "Bay", "position": [0, 7.5]REST }] },
          { "template": "Star", "position": [0, -3.4] }, { "template": "Star", "position": [0, -0.2] },
          { "template": "Star", "position": [0, 3] } ] }
        """;

    private const string Unclosed = """{ "template": "Lot", "children": [ { "template": "Lot" """;

    /// <summary>
    /// The first is broken JSON and the next two name things that don't exist. The last two are
    /// well formed but ask for a billion pieces, so they have to be refused before they are built.
    /// </summary>
    public static TheoryData<string> Breakages =>
    [
        Unclosed,
        """{ "template": "Lot", "children": [ { "template": "Nowhere" } ] }""",
        """{ "template": "Lot", "components": { "TimelinePlayer": { "timeline": "nowhere" } } }""",
        """{ "template": "Lot", "children": [ { "template": "Dashes", "with": { "count": 1e9 } } ] }""",
        """
        { "template": "Lot", "children": [
          { "components": { "Model": { "mesh": { "parts": [{ "count": 1000000000, "step": [0, 1] }] } } } } ] }
        """,
    ];

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_level_that_cannot_be_built_is_reported_once_and_the_player_is_back_where_they_came_from(string file)
    {
        using var game = HeadlessGame.Start(0, Damaged(file));
        Assert.True(game.Wins(Routes.Winning[0]));
        game.RunUntil(() => game.Reach("Next") is not null);

        game.Click("Next");
        game.Run(seconds: 2);

        Assert.Single(game.TakeErrors(), error => error.StartsWith("Level 1 can't be played: levels/level_1.json"));
        // The level in the scene, the stored number and the label must agree again, although Next
        // was on its way to level 1.
        Assert.Equal(("level_0", 0, "Level 0"), (Level.Root.Name, game.Progress.CurrentLevel, game.TextOf("Number")));
        Assert.Equal(
            ("Damaged level", "Its file is damaged. You are back at the level you played before it."),
            game.Notice());

        game.Click("OK");
        game.Run(seconds: 0.5);
        Assert.True(game.Wins(Routes.Winning[0]));
        // The restart shows that the broken level's number wasn't left in the stored progress
        // either.
        game.Restart();
        Assert.Equal(0, game.Progress.CurrentLevel);
    }

    [Fact]
    public void A_stored_level_that_cannot_be_built_gives_way_to_the_first()
    {
        using var game = new HeadlessGame(Damaged(Unclosed));
        // The broken level is met at the next start, with no level played before it, hence the
        // other wording of the message.
        game.Progress.CurrentLevel = 1;
        game.Restart();
        game.RunUntil(() => game.Reach("OK") is not null);

        Assert.Single(game.TakeErrors(), error => error.StartsWith("Level 1 can't be played"));
        Assert.Equal(("level_0", 0), (Level.Root.Name, game.Progress.CurrentLevel));
        Assert.Equal("Its file is damaged. You are at the first level instead.", game.TextOf("Message"));
        game.Click("OK");
        game.Click("Play");
        game.Run(seconds: 0.6);
        game.Draw(Routes.Winning[0]).RunUntil(() => game.Reach("Next") is not null);
    }

    [Fact]
    public void Where_no_level_can_be_built_the_player_is_sent_home()
    {
        using var game = HeadlessGame.Start(0, Damaged(Unclosed, level: 0));
        game.RunUntil(() => App.Stage.ActiveScene.Name == "HomeScene");

        // Only the presence of errors is checked here, not how many there are.
        Assert.NotEmpty(game.TakeErrors());
        Assert.NotNull(game.Reach("Play"));
    }

    /// <summary>
    /// The last argument is the angle that the warning must name, or null where the bay is right
    /// and no warning may come.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData(""", "rotation": 180""", "180")]
    [InlineData(""", "rotation": 90""", "90")]
    public void A_bay_that_points_away_from_its_cars_way_in_is_warned_of_when_its_level_loads(string turn, string? off)
    {
        using var game = HeadlessGame.Start(1, Damaged(OneCar.Replace("REST", turn)));
        game.Run(seconds: 1);

        var warnings = game.Warnings.Where(warning => warning.Contains("\"parks\"")).ToList();
        if (off is null) Assert.Empty(warnings);
        else Assert.StartsWith($"levels/level_1.json: the bay Red/Bay points {off} degrees", Assert.Single(warnings));
        game.Click("Replay");
        game.Run(seconds: 1);
        // Warnings covers the whole run, so an equal count means that the rebuild by Replay didn't
        // warn a second time.
        Assert.Equal(warnings.Count, game.Warnings.Count(warning => warning.Contains("\"parks\"")));
    }

    private static HeadlessOptions Damaged(string file, int level = 1) =>
        new() { Content = { [$"levels/level_{level}.json"] = file } };
}
