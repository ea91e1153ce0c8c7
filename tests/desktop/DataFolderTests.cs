/*
 * Runs two copies of the game, as real processes, on one data folder. One test compares the
 * folder's listing before and after a refused second start, and then plays on in the first copy;
 * the other kills the holder and starts anew.
 */
namespace Parkline.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly VirtualDesktop desktop = new();

    private string DataFolder => Path.Combine(desktop.DataHome, "Parkline");

    public void Dispose() => desktop.Dispose();

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_ends_without_touching_it()
    {
        using var first = desktop.StartGame();
        // Losing the focus makes the game save. Waiting for the log line keeps that write from
        // falling between the two listings and being taken for the second copy's doing.
        first.SetFocus(false);
        first.WaitForLine(GameLog.Saved);
        var stored = Contents();

        using (var second = desktop.Start())
        {
            Assert.Equal(1, second.WaitForExit());
            Assert.Equal(["Parkline is already running."], second.Lines);
            Assert.Equal(second.Lines, second.ErrorLines);
        }

        Assert.Equal(stored, Contents());
        first.SetFocus(true);
        first.Click(GameLog.PlayButton);
        first.WaitForLine(GameLog.GameScreen);
        first.Close();
        Assert.Equal(0, first.WaitForExit());
        Assert.Empty(first.Errors);
    }

    [Fact]
    public void A_copy_that_was_killed_leaves_no_lock_behind()
    {
        using (var killed = desktop.StartGame())
        {
            using (var refused = desktop.Start())
            {
                // The refusal proves that the first copy did hold the lock at the time it is
                // killed.
                Assert.Equal(1, refused.WaitForExit());
            }

            // KILL cannot be caught, so no code of the game gets to release the lock; it has to go
            // with the process.
            killed.Signal("KILL");
            killed.WaitForExit();
        }

        using var again = desktop.StartGame();
        again.Close();
        Assert.Equal(0, again.WaitForExit());
        Assert.Empty(again.Errors);
    }

    /// <summary>Each file of the data folder with when it was written and its size; .NET cannot read the locked one.</summary>
    private List<(string Name, DateTime Written, long Size)> Contents() =>
    [
        .. new DirectoryInfo(DataFolder).GetFiles().OrderBy(file => file.Name, StringComparer.Ordinal)
            .Select(file => (file.Name, file.LastWriteTimeUtc, file.Length)),
    ];
}
