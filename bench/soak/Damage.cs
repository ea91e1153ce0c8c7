/*
 * Saves one sound set of preferences, damages copies of the file and starts a game on each copy.
 * Try plays up to the game screen, quits, and compares what was read and what lies on disk
 * afterwards with the sound records. Every copy gets one Outcome, and the target is met when none
 * is Lost or NoStart. The sound folder and the machine are shared by all tries, while each try has
 * a data folder of its own.
 */
using System.Text.Json;

namespace Parkline.Bench;

/// <summary>Starts and quits the game on damaged preferences, and looks for what it could not read.</summary>
internal static class Damage
{
    private const int Files = 1000;
    private const int State = 3;

    private enum Outcome
    {
        Read,
        FileKept,
        ValueKept,
        Lost,
        NoStart,
    }

    public static Verdict Measure()
    {
        // A fixed seed makes the choice of cuts and flips repeatable for a file of the same
        // length.
        var random = new Random(1);
        var machine = new HeadlessPlatform();
        using var sound = new TempFolder();
        HashSet<(string Key, string Json)> records;
        // The block closes this game before its file is read below.
        using (new HeadlessGame(new() { DataFolder = sound.Path, Machine = machine }))
        {
            SavedGame.Save(State);
            records = [.. SavedGame.Records];
        }

        var file = File.ReadAllBytes(sound[Preferences.FileName]);
        // Indices divisible by 4 are cut, which makes 250 of 1000. A cut file keeps from 0 bytes
        // to all but one. ToLookup runs each try once, however often Count asks.
        var outcomes = Enumerable.Range(0, Files)
            .Select(index => index % 4 == 0 ? file[..random.Next(file.Length)] : Flip(file, random))
            .ToLookup(damaged => Try(damaged, sound, machine, records));

        int Count(Outcome outcome) => outcomes[outcome].Count();
        return new Verdict(
            $"{Files:N0} files, a quarter cut short and the rest bit-flipped: {Count(Outcome.FileKept)} kept aside "
            + $"whole, {Count(Outcome.ValueKept)} with the unread value kept, {Count(Outcome.Read)} still readable; "
            + $"{Count(Outcome.Lost)} lost something, {Count(Outcome.NoStart)} stopped the game",
            Count(Outcome.Lost) + Count(Outcome.NoStart) == 0);
    }

    private static byte[] Flip(byte[] file, Random random)
    {
        byte[] damaged = [.. file];
        // Shuffling all positions yields distinct bits; the same bit drawn twice would be flipped
        // back and leave less damage than meant.
        var bits = Enumerable.Range(0, file.Length * 8).ToArray();
        random.Shuffle(bits);
        // Flips one to three bits. Bit 13, for example, is bit 5 of byte 1, with the mask 32.
        foreach (var bit in bits[..random.Next(1, 4)]) damaged[bit / 8] ^= (byte)(1 << bit % 8);
        return damaged;
    }

    private static Outcome Try(
        byte[] damaged, TempFolder sound, HeadlessPlatform machine, HashSet<(string Key, string Json)> records)
    {
        using var folder = new TempFolder();
        // The marker and the machine are those of the sound save, so that the preferences are what
        // differs.
        File.Copy(sound[Vault.MarkerFileName], folder[Vault.MarkerFileName]);
        File.WriteAllBytes(folder[Preferences.FileName], damaged);

        List<string> readKeys;
        try
        {
            using var game = new HeadlessGame(new() { DataFolder = folder.Path, Machine = machine });
            game.Click("Play");
            game.RunUntil(() => game.Reach("Replay") is not null);
            // A record counts as read only if key and value both match; a changed value is as good
            // as unread.
            readKeys = [.. SavedGame.Records.Where(records.Contains).Select(record => record.Key)];

            // Quitting saves, which is when unread values would be overwritten.
            game.Stop();
            // Reports of something kept aside are expected here. Any other error is thrown to the
            // catch below and counts as NoStart.
            if (game.TakeErrors().Find(error => !error.Contains("kept aside")) is { } unexpected)
            {
                throw new InvalidOperationException(unexpected);
            }
        }
        catch (Exception error)
        {
            Console.Error.WriteLine(error);
            return Outcome.NoStart;
        }

        if (readKeys.Count == records.Count) return Outcome.Read;
        // The copy may have any name, but must match the damaged file byte for byte.
        if (Directory.GetFiles(folder.Path).Any(path => File.ReadAllBytes(path).SequenceEqual(damaged)))
        {
            return Outcome.FileKept;
        }

        // Null if the damaged file is no longer valid JSON. Nothing can then be looked up value by
        // value, and without a copy of the file the outcome is Lost.
        var unread = Entries(damaged)?.Where(entry => !readKeys.Contains(entry.Key)).Select(entry => entry.Value);
        var onDisk = Entries(File.ReadAllBytes(folder[Preferences.FileName]))!.Values;
        // Values are sought under any key, so one that was moved to another key still counts as
        // kept.
        return unread is not null && unread.All(onDisk.Contains) ? Outcome.ValueKept : Outcome.Lost;
    }

    private static Dictionary<string, string>? Entries(byte[] file)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(file);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
