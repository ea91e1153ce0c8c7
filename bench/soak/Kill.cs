using System.Diagnostics;

namespace Parkline.Bench;

/// <summary>Kills a game that saves in a loop, over and over, and looks at what each next start reads.</summary>
internal static class Kill
{
    private const int Kills = 200;
    private const int KilledExitCode = 128 + 9;
    private const string Read = "read ";
    private const string Saved = "saved ";

    public static Verdict Measure()
    {
        using var folder = new TempFolder();
        var random = new Random(1);
        var (completed, inFlight, wrong, drafts) = (0, 0, 0, 0);

        var lastSaved = Life().Saved;
        for (var kill = 0; kill < Kills; kill++)
        {
            if (File.Exists(folder[$"data/{Preferences.FileName}.new"])) drafts++;

            var (read, saved) = Life();
            if (read == lastSaved) completed++;
            else if (read == lastSaved + 1) inFlight++;
            else wrong++;
            lastSaved = saved;
        }

        return new Verdict(
            $"{Kills} kills in {lastSaved:N0} saves, {drafts} with the file half-way into place; the next start read "
            + $"the last completed save {completed} times, the one in flight {inFlight}, anything else {wrong}",
            wrong == 0);

        (int Read, int Saved) Life()
        {
            // A killed process leaves its temporary files behind, so they go where they will be swept up.
            using var game = new ChildProcess(Child.Command(SaveInALoop, folder["data"]), [new("TMPDIR", folder.Path)]);
            game.WaitForLine(Saved);
            Thread.Sleep(random.Next(50));
            game.Signal("KILL");
            return game.WaitForExit() == KilledExitCode
                ? (NumberAfter(Read), NumberAfter(Saved))
                : throw new InvalidOperationException($"The game ended by itself:\n{string.Join('\n', game.Lines)}");

            int NumberAfter(string word) => int.Parse(game.Lines.Last(line => line.StartsWith(word))[word.Length..]);
        }
    }

    private static void SaveInALoop(string dataFolder)
    {
        // Without a key store the key lies in the data folder, where the next process finds it.
        using var game = new HeadlessGame(new() { DataFolder = dataFolder, Machine = new() { HasKeyStore = false } });
        var read = SavedGame.Number;
        Console.WriteLine($"{Read}{(game.TakeErrors() is [] ? read ?? -1 : -1)}");

        // The limit ends a process whose killer has died.
        var watch = Stopwatch.StartNew();
        for (var number = (read ?? 0) + 1; watch.Elapsed < TimeSpan.FromMinutes(1); number++)
        {
            SavedGame.Save(number);
            if (game.TakeErrors() is [var error, ..]) throw new IOException(error);
            Console.WriteLine($"{Saved}{number}");
        }
    }
}
