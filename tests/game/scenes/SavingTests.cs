/*
 * Checks when progress reaches the disk and what the player hears if it can't. The tests look at
 * the files themselves: copies of the data folder taken during play, the preferences file on a
 * small disk that is filled and emptied, and a folder declared read-only. The log entry of a save
 * tells them when it is done.
 */
using Vorlane.Scripts.CommonScreen;

namespace Parkline.Tests;

public class SavingTests
{
    [Fact]
    public void A_win_and_the_level_that_next_leads_to_are_on_disk_before_anything_quits()
    {
        using var kept = new TempFolder();
        // Without a key store the key is a file in the data folder, so a copy of the folder can be
        // read by another game.
        using var game = HeadlessGame.Start(options: new() { Machine = { HasKeyStore = false } });
        Assert.True(game.Wins(Routes.Winning[0]));
        var stars = game.Progress.StarArchived;
        var afterWin = Snapshot(kept, "win");
        game.RunUntil(() => game.Reach("Next") is not null);
        game.Click("Next");
        var afterNext = Snapshot(kept, "next");

        // What a killed game leaves is what each next start reads.
        game.Stop();
        foreach (var (folder, level) in new[] { (afterWin, 0), (afterNext, 1) })
        {
            using var again = new HeadlessGame(new() { DataFolder = folder, Machine = { HasKeyStore = false } });
            Assert.Equal((level, stars), (again.Progress.CurrentLevel, again.Progress.StarArchived));
        }

        Assert.InRange(stars, 1, 3);

        string Snapshot(TempFolder into, string name)
        {
            // The win must have logged one save and Next a second one. The wait is in real time
            // and keeps stepping frames meanwhile.
            game.WaitUntil(() => game.Log.Count(entry => entry.Text == "Save Data To File") > (name == "win" ? 0 : 1));
            var copy = Directory.CreateDirectory(into[name]).FullName;
            foreach (var file in Directory.GetFiles(App.Platform.DataFolder))
            {
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            }

            return copy;
        }
    }

    [DiskFact]
    public void A_save_that_fails_on_a_full_disk_is_said_once_and_the_game_goes_on()
    {
        using var disk = new SmallDisk();
        using var game = HeadlessGame.Start(options: new() { DataFolder = disk.Path });
        Assert.True(game.Wins(Routes.Winning[0]));
        game.RunUntil(() => game.Reach("Next") is not null);
        // Kept to show later that failed saves leave the last good file as it was.
        var stored = File.ReadAllText(disk[Preferences.FileName]);

        disk.Fill();
        game.Click("Next");
        game.RunUntil(() => game.Reach("OK") is not null);
        Assert.Equal(
            ("Saving is off", "Progress can't be saved now: the disk is full. It is tried again as you play."),
            game.Notice());
        game.Click("OK");
        game.Run(seconds: 0.5);
        Assert.Single(game.TakeErrors());

        Assert.True(game.Wins(Routes.Winning[1]));
        game.Run(seconds: 4);
        // The second failure is logged again but opens no second notice. Four seconds are enough
        // for the result to open, so Next can be clicked below.
        Assert.Null(game.Reach("OK"));
        Assert.Single(game.TakeErrors());
        Assert.Equal(stored, File.ReadAllText(disk[Preferences.FileName]));

        disk.Empty();
        game.Click("Next");
        game.WaitUntil(() => game.Log.Count(entry => entry.Text == "Save Data To File") >= 2);
        game.Stop();
        // With room on the disk again, neither the save after Next nor the quit may log an error.
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_said_over_the_first_screen()
    {
        using var game = new HeadlessGame(new()
        {
            Adjust = platform => platform with { DataFolderFault = StorageFault.ReadOnly },
        });
        game.RunUntil(() => game.Reach("OK") is not null);
        Assert.Equal(("Saving is off", "Progress can't be saved this time: its folder is read-only."), game.Notice());
        game.Click("OK");
        game.Stop();
        Assert.False(File.Exists(Path.Combine(App.Platform.DataFolder, Preferences.FileName)));
    }
}
