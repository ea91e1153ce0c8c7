/*
 * Makes saving preferences fail in several ways: a full or read-only disk, a value too large, a
 * folder moved away, a file that may not be opened. Save then returns false, the stored file keeps
 * its last good content, and the values wait in memory for a later save. Failed is raised once for
 * a run of failures and again after a save has succeeded in between. A fresh Preferences on the
 * same path serves to read what is really on the disk.
 */
namespace Engine.Tests;

public sealed class PreferencesFaultTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DiskFact]
    public void A_save_on_a_full_or_read_only_disk_is_said_once_keeps_the_file_and_is_tried_again()
    {
        using var disk = new SmallDisk();
        var preferences = new Preferences(disk[Preferences.FileName]);
        var faults = new List<StorageFault>();
        preferences.Failed += faults.Add;
        preferences.Set("stars", 1);
        Assert.True(preferences.Save());

        disk.Fill();
        preferences.Set("stars", 2);
        // Makes the save too large for any small space that a full disk may still have.
        preferences.Set("padding", new string('x', 64 * 1024));
        Assert.False(preferences.Save());
        Assert.False(preferences.Save());
        // There is room again, but the disk turns read-only before the next save, so the cause of
        // the failure changes.
        disk.Empty();
        disk.SetReadOnly(true);
        Assert.False(preferences.Save());
        Assert.Equal(1, new Preferences(disk[Preferences.FileName]).GetInt("stars"));
        // Three saves failed for two causes, yet one fault was raised, because none succeeded in
        // between.
        Assert.Equal([StorageFault.DiskFull], faults);

        disk.SetReadOnly(false);
        Assert.True(preferences.Save());
        Assert.Equal(2, new Preferences(disk[Preferences.FileName]).GetInt("stars"));
        disk.SetReadOnly(true);
        // Nothing was set since the last good save, but a direct call to Save writes all the same
        // and so meets the fault.
        Assert.False(preferences.Save());
        Assert.Equal([StorageFault.DiskFull, StorageFault.ReadOnly], faults);
        disk.SetReadOnly(false);
    }

    [Fact]
    public void A_value_too_large_to_write_fails_the_save_and_not_the_pause()
    {
        using var app = new HeadlessApp(new() { DataFolder = folder.Path });
        var faults = new List<StorageFault>();
        App.Preferences.Failed += faults.Add;
        App.Preferences.Set("stars", 1);
        App.Preferences.Save();
        // The length of this text alone makes the save fail as Unwritable, with room on the disk
        // or not.
        App.Preferences.Set("huge", new string('x', 170_000_000));

        App.SetPaused(true);
        // Pausing saves on the change to paused, so the app has to resume before it can try again.
        App.SetPaused(false);
        App.SetPaused(true);
        Assert.Equal([StorageFault.Unwritable], faults);
        Assert.Equal(1, new Preferences(folder[Preferences.FileName]).GetInt("stars"));
        app.Stop();
        // Two pauses and the stop each log a failed save, while Failed was raised once.
        Assert.Equal(3, app.TakeErrors().Count);
    }

    [Fact]
    public void A_folder_moved_away_in_play_is_neither_made_again_nor_written_over_where_a_new_one_stands()
    {
        var data = folder["data"];
        var preferences = new Preferences(Path.Combine(data, Preferences.FileName));
        var faults = new List<StorageFault>();
        preferences.Failed += faults.Add;
        preferences.Set("stars", 1);
        Assert.True(preferences.Save());

        Directory.Move(data, folder["moved"]);
        preferences.Set("stars", 2);
        // These preferences have saved in the folder before, so they take its absence as a fault
        // and do not make it again.
        Assert.False(preferences.Save());
        Assert.False(Directory.Exists(data));

        // A second copy starts on the path and saves there.
        var second = new Preferences(Path.Combine(data, Preferences.FileName));
        second.Set("stars", 7);
        // The second copy has no folder of its own yet and may make one on the same path.
        Assert.True(second.Save());
        // The path exists again, but it is not the folder that was held, so the 7 stored there is
        // not overwritten.
        Assert.False(preferences.Save());
        Assert.Equal(7, new Preferences(Path.Combine(data, Preferences.FileName)).GetInt("stars"));
        Assert.Equal([StorageFault.FolderGone], faults);

        // Put back, the folder is the one that was held, and takes the save that was missed.
        Directory.Delete(data, recursive: true);
        Directory.Move(folder["moved"], data);
        Assert.True(preferences.Save());
        Assert.Equal(2, new Preferences(Path.Combine(data, Preferences.FileName)).GetInt("stars"));
    }

    [OrdinaryUserFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_file_that_may_not_be_opened_is_left_as_it_is_and_nothing_is_saved()
    {
        var path = folder.Write(Preferences.FileName, """{ "stars": 3 }""");
        // Without any permission the file cannot be opened by an ordinary user. The superuser
        // could still open it, hence the run as another user below.
        File.SetUnixFileMode(path, UnixFileMode.None);
        // CreateDirectory returns the folder that is already there. Others may now write in it, so
        // the mode of the file is the one obstacle, and a wrongful replacement would succeed and
        // be noticed.
        Directory.CreateDirectory(folder.Path).UnixFileMode |= UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

        var (stars, savingOff, saved) = AsOrdinaryUser.Run(() =>
        {
            var preferences = new Preferences(path);
            preferences.Set("stars", 0);
            return (preferences.GetInt("stars", -1), preferences.SavingOff, preferences.Save());
        });

        // The value set is still usable in memory as 0, although saving is off.
        Assert.Equal((0, StorageFault.Refused, false), (stars, savingOff, saved));
        // Neither a draft nor a copy put aside may appear next to the file.
        Assert.Equal([Preferences.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        File.SetUnixFileMode(path, UnixFileMode.UserRead);
        Assert.Equal(3, new Preferences(path).GetInt("stars"));
    }
}
