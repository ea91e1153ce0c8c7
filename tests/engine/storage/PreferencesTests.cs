/*
 * Checks how preferences survive restarts, pauses, damaged files and failed writes. Values go in
 * through App.Preferences and are read back after Host.Restart, which saves and loads again, or
 * through a second Preferences on the same path. Two kinds of neighbour matter beside the file:
 * the ".new" draft of a save, and the numbered ".unreadable" copies of content that could not be
 * read.
 */
namespace Engine.Tests;

public sealed class PreferencesTests : EngineTest
{
    private static string FilePath => Path.Combine(App.Platform.DataFolder, Preferences.FileName);

    [Fact]
    public void Values_last_between_runs_and_one_of_another_kind_gives_the_fallback()
    {
        App.Preferences.Set("name", "Zoë \"Z\"\n");
        App.Preferences.Set("stars", int.MaxValue);
        App.Preferences.Set("volume", 0.1f);
        // No Save was called, so the restart itself has to write the values.
        Host.Restart();

        var stored = App.Preferences;
        Assert.Equal("Zoë \"Z\"\n", stored.GetText("name"));
        Assert.Equal((int.MaxValue, 0.1f), (stored.GetInt("stars"), stored.GetFloat("volume")));
        // Asking for a number where a text is stored, or the reverse, gives the fallback and
        // converts nothing.
        Assert.Equal((7, "none"), (stored.GetInt("name", 7), stored.GetText("stars", "none")));
        // JSON has no number for NaN, so it is refused when set and not later when saving.
        Assert.Throws<ArgumentOutOfRangeException>(() => stored.Set("volume", double.NaN));
    }

    [Fact]
    public void A_text_that_is_null_is_refused_and_spoils_nothing_that_is_stored()
    {
        App.Preferences.Set("stars", 3);
        Assert.Throws<ArgumentNullException>(() => App.Preferences.Set("name", null!));
        Host.Restart();

        // The refused call left no entry behind and did not keep the 3 from being written.
        Assert.Equal((3, "none"), (App.Preferences.GetInt("stars"), App.Preferences.GetText("name", "none")));
    }

    [Fact]
    public void A_pause_saves_only_if_something_was_set()
    {
        App.SetPaused(true);
        Assert.False(File.Exists(FilePath));

        // Resuming makes the next call a new pause, which is what saves.
        App.SetPaused(false);
        App.Preferences.Set("stars", 3);
        App.SetPaused(true);
        Assert.Equal(3, new Preferences(FilePath).GetInt("stars"));
    }

    /// <summary>
    /// In turn: an empty file, one cut short, a root that is no object, a value of a kind that is
    /// not stored, a name given twice, and a number beyond the range of a double. One such fault
    /// rejects the whole file; the readable 3 is not rescued from it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{ "stars": 3, "na""")]
    [InlineData("[1]")]
    [InlineData("""{ "stars": 3, "other": true }""")]
    [InlineData("""{ "stars": 3, "stars": 4 }""")]
    [InlineData("""{ "stars": 1e999 }""")]
    public void An_unreadable_file_is_kept_aside_beside_any_earlier_one(string content)
    {
        // The first number is taken, so the damaged file must move on to the second and leave this
        // one as it is.
        File.WriteAllText(FilePath + ".unreadable-1", "earlier");
        File.WriteAllText(FilePath, content);
        // Nothing was set in the run that ends here, so its end does not overwrite the damaged
        // content before the new run reads it.
        Host.Restart();

        Assert.Equal(-1, App.Preferences.GetInt("stars", fallback: -1));
        Assert.True(App.Preferences.Save());
        Assert.Contains(FilePath, Assert.Single(Host.TakeErrors()));
        Assert.Equal("earlier", File.ReadAllText(FilePath + ".unreadable-1"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".unreadable-2"));
    }

    [Fact]
    public void A_write_that_was_cut_short_leaves_the_old_file_and_does_not_spoil_the_next()
    {
        App.Preferences.Set("stars", 1);
        App.Preferences.Save();
        // This leftover draft is longer than the next save. Writing over it without cutting it off
        // would leave a tail of x that spoils the file.
        File.WriteAllText(FilePath + ".new", "{ \"stars\": 2, " + new string('x', 500));
        Host.Restart();
        Assert.Equal(1, App.Preferences.GetInt("stars"));

        App.Preferences.Set("stars", 3);
        Host.Restart();
        Assert.Equal(3, App.Preferences.GetInt("stars"));
    }

    [Fact]
    public void A_disk_that_refuses_the_write_gives_an_error_line_keeps_the_old_file_and_is_tried_again()
    {
        App.Preferences.Set("stars", 1);
        App.Preferences.Save();
        App.Preferences.Set("stars", 2);

        // Unlike a permission, a folder in the way also stops the superuser.
        var obstacle = Directory.CreateDirectory(FilePath + ".new");
        // The folder has the name of the draft, so the save fails before it touches the real file.
        Assert.False(App.Preferences.Save());
        Assert.Contains("cannot be saved", Assert.Single(Host.TakeErrors()));
        Assert.Equal(1, new Preferences(FilePath).GetInt("stars"));

        // Nothing was set since, yet the next pause writes what the failed save could not.
        obstacle.Delete();
        App.SetPaused(true);
        Assert.Equal(2, new Preferences(FilePath).GetInt("stars"));
    }
}
