namespace Parkline.Bench;

/// <summary>Draws the winning routes with shaky hands: no level may need a steadier one than a player's.</summary>
internal static class Hands
{
    private const int Attempts = 50;
    private const double LeastShare = 0.95;

    private static readonly int[] FrameRates = [30, 60];

    public static Verdict Measure()
    {
        var levels = Enumerable.Range(0, UserLocalData.LevelCount);
        var wins = FrameRates.ToDictionary(rate => rate, rate => levels.Select(level => Wins(level, rate)).ToList());
        var worst = (double)wins.Values.Min(counts => counts.Min()) / Attempts;
        var figures = wins.Select(pair => $"{string.Join(' ', pair.Value)} at {pair.Key} fps");
        return new Verdict(
            $"wins of {Attempts}, level by level: {string.Join(", ", figures)}; "
            + $"worst {worst:0%} (at least {LeastShare:0%})",
            worst >= LeastShare);
    }

    private static int Wins(int level, int framesPerSecond)
    {
        var random = new Random(100 * framesPerSecond + level);
        using var game = HeadlessGame.Start(level);
        game.FramesPerSecond = framesPerSecond;

        var wins = 0;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            // A look at the level first, which also has its moving walls somewhere else each time.
            game.Run(seconds: 0.2 + 3 * random.NextDouble());
            if (game.Wins(Routes.Winning[level], new Hand(random))) wins++;
            game.Click("Replay");
        }

        return wins;
    }
}
