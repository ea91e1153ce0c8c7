namespace Parkline.Bench;

/// <summary>Times the start of a returning player, whose progress is stored, against a new player's.</summary>
internal static class Return
{
    private const int Rounds = 7;
    private const double MostRatio = 1.05;

    // A player some way into the game: level 5, 47 stars and 47 outcomes.
    private const int SavedState = 47;

    public static Verdict Measure()
    {
        // Taken in turns, so that a change in the machine's load falls on both alike.
        var rounds = Enumerable.Range(0, Rounds)
            .Select(_ => (Fresh: Start.Time(Programs.Game), Saved: Start.Time(Programs.Game, SaveProgress)))
            .ToList();
        double[] fresh = [.. rounds.Select(round => round.Fresh)], saved = [.. rounds.Select(round => round.Saved)];
        var (freshMedian, savedMedian) = (fresh.Median(), saved.Median());
        return new Verdict(
            $"{savedMedian:F0} ms to the home screen with progress stored ({saved.Min():F0} to {saved.Max():F0}), "
            + $"new player {freshMedian:F0} ms ({fresh.Min():F0} to {fresh.Max():F0}), medians of {Rounds}: "
            + $"{savedMedian / freshMedian:F2}x (at most {MostRatio})",
            savedMedian <= MostRatio * freshMedian);
    }

    private static void SaveProgress(VirtualDesktop desktop)
    {
        var dataFolder = Path.Combine(desktop.DataHome, GameSetup.Settings.Name);
        using var saver = new ChildProcess(Child.Command(Save, dataFolder));
        var exitCode = saver.WaitForExit(TimeSpan.FromMinutes(1));
        var error = saver.Errors.FirstOrDefault() ?? (exitCode == 0 ? null : saver.Lines.LastOrDefault() ?? "");
        if (error is not null) throw new InvalidOperationException($"The progress was not saved: {error}");
    }

    // The desktop finds no key store either, so it takes the key from the data folder, where this leaves it.
    private static void Save(string dataFolder)
    {
        using var game = new HeadlessGame(new() { DataFolder = dataFolder, Machine = new() { HasKeyStore = false } });
        SavedGame.Save(SavedState);
        if (game.TakeErrors() is [var error, ..]) throw new IOException(error);
    }
}
