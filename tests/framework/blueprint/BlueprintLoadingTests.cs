/*
 * Checks the way of the blueprint tables from a zip archive on a server, or from the built-in
 * resources, into the reader objects of the client. A loopback server plays the web, and most
 * tests go through Load or UntilLoaded, which start a load and run the client until the success
 * signal arrives. Then they look at the tables, the number of downloads, the log and the archive
 * kept in the data folder. The same table names appear with other values in the built-in files and
 * in the archives, so a value tells where it was read from.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Vorlane.Scripts.Blueprint;
using Vorlane.Scripts.Network;

namespace Vorlane.Tests;

public sealed class BlueprintLoadingTests() : OnlineTest<LoopbackServer>(_ => new()
{
    ["resources/BlueprintData/Garage.csv"] = "Id,Name,Level,Price\n9,Built in,,",
    ["resources/BlueprintData/Tuning.csv"] = "Name,Value\nSpeed,1",
    ["resources/BlueprintData/Credits.csv"] = "Name,Value\nText,built in",
    [$"packaged/{PreProcessBlueprintMobile.FileName}"] = "packaged",
})
{
    private const string ArchivePath = "/tables.zip";

    // The folder in the entry name is not part of the table's name. The second row has no Id, so
    // its level 2 belongs to the Coupé above it.
    private static readonly (string, string) GarageTable =
        ("cars/Garage.csv", "Id,Name,Level,Price\n1,Coupé,1,10\n,,2,25\n2,Van,1,15");

    // The text starts with a byte order mark, which must not disturb the reading.
    private static readonly (string, string) TuningTable = ("Tuning.csv", "\uFEFFName,Value\nSpeed,2.5");

    // Static fields are set in the order they are written, so this must stay below the two tables
    // it packs. Credits is there to be ignored, because its class reads from the resources only,
    // and notes.txt because it is no table.
    private static readonly byte[] Good = Zip(
        GarageTable, TuningTable, ("Credits.csv", "Name,Value\nText,downloaded"), ("notes.txt", "no table"));

    // Filled by the subscriber that UntilLoaded adds; clear it before checking a later load alone.
    private readonly List<float> percents = [];

    // Looked up on each use, as is Loader, so that both follow a restart of the client.
    private static string Archive => App.Container.Resolve<BlueprintConfig>().BlueprintZipFilepath;

    private BlueprintReaderManager Loader => Client.Resolve<BlueprintReaderManager>();

    // The question to /blueprint/get is not counted, since it is not sent as a GET.
    private int Downloads => Server.Requests.Count(seen => seen.Method == "GET");

    private string Url => Server.Address + ArchivePath;

    [Fact]
    public void The_archive_that_the_game_server_names_fills_the_blueprints_and_is_kept_for_the_next_start()
    {
        Server.Reply(ArchivePath, Good);
        Server.Reply("/blueprint/get", $$$"""{"data":{"url":"{{{Url}}}","hash":"{{{HashOf(Good)}}}"}}""");

        AskTheServerAndCheckTheTables();
        Assert.Equal("""{"Data":{"Version":"1.0"}}""", Server.Requests.First().Body);
        Assert.Equal((1, 100, Url), (Downloads, percents[^1], SavedRecord.BlueprintModel.BlueprintDownloadUrl));
        Assert.Equal($"{App.Platform.DataFolder}/Blueprints_v1.0.zip", Archive);

        // A new start empties the tables, so what is read next can only come from the kept file:
        // the count of downloads stays at 1 and no progress is signalled.
        percents.Clear();
        Client.Restart();
        Assert.Empty(Client.Resolve<Garage>());
        AskTheServerAndCheckTheTables();
        Assert.Equal((1, 0), (Downloads, percents.Count));

        void AskTheServerAndCheckTheTables()
        {
            // The test only asks the server; handling the answer is what starts the load, and the
            // success signal ends the wait.
            UntilLoaded(() => Client.Await(Client.Resolve<IHttpService>()
                .SendAsync<BlueprintDownloadRequest, GetBlueprintResponseData>(
                    new GetBlueprintRequestData { Version = "1.0" })));

            var garage = Client.Resolve<Garage>();
            Assert.Equal(["Coupé", "Van"], garage.Values.Select(car => car.Name));
            Assert.Equal([10, 25], garage[1].Upgrades.Values.Select(upgrade => upgrade.Price));
            Assert.Equal((2.5f, "built in"), (Client.Resolve<Tuning>().Speed, Client.Resolve<Credits>().Text));
            // Payouts is scoped to the server and has no file anywhere, so an attempt to read it
            // would show up in the log.
            Assert.DoesNotContain(Lines, line => line.Contains(nameof(Payouts)));
        }
    }

    [Fact]
    public void Another_address_or_another_hash_fetches_the_archive_again()
    {
        Load(Good);
        // Hashes are compared as text, so the same one in lower case counts as another and causes
        // the second download; the changed query causes the third. The debug manager gets no real
        // address and adds none.
        UntilLoaded(() => Loader.LoadBlueprint(Url, HashOf(Good).ToLowerInvariant()));
        UntilLoaded(() => Loader.LoadBlueprint($"{Url}?v=2", HashOf(Good)));
        UntilLoaded(() => App.Container.Create<DebugBlueprintReaderManager>().LoadBlueprint("elsewhere"));

        Assert.Equal(3, Downloads);
        AssertOnlyTheGoodArchive();
    }

    [Fact]
    public void A_load_asked_for_during_another_waits_for_it()
    {
        Server.Reply(ArchivePath, Good);

        // Both loads must end with their own signal, hence two, but the second finds the archive
        // of the first and does not fetch it again.
        UntilLoaded(times: 2, start: () =>
        {
            Loader.LoadBlueprint(Url, HashOf(Good));
            Loader.LoadBlueprint(Url, HashOf(Good));
        });

        Assert.Equal(1, Downloads);
    }

    [Theory]
    [InlineData(true, 25, 100)]
    [InlineData(false, 0, 0)]
    public void Progress_stays_between_nothing_and_all(bool tellsLength, float first, float last)
    {
        // Holds back the rest of the body until the first progress signal, so that the first
        // percentage surely belongs to the first quarter. Continuations run asynchronously to keep
        // the server's writing out of the signal handler.
        var rest = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Client.Resolve<SignalBus>().Subscribe<LoadBlueprintDataProgressSignal>(() => rest.TrySetResult());
        Server.Handle(ArchivePath, async context =>
        {
            // With no length told, a share cannot be worked out, and the progress stays at 0 to
            // the end.
            context.Response.ContentLength = tellsLength ? Good.Length : null;
            await context.Response.Body.WriteAsync(Good.AsMemory(..(Good.Length / 4)));
            await rest.Task;
            await context.Response.Body.WriteAsync(Good.AsMemory((Good.Length / 4)..));
        });

        UntilLoaded(() => Loader.LoadBlueprint(Url));

        // A quarter of the length is rounded down to whole bytes, so it may miss 25 by a little.
        Assert.Equal(first, percents[0], tolerance: 1);
        Assert.Equal(last, percents[^1]);
    }

    [Fact]
    public void Without_an_archive_the_built_in_tables_are_read_before_the_signal()
    {
        Server.Reply(ArchivePath, "Not here", 404);

        UntilLoaded(() => Loader.LoadBlueprint(Url));

        // The missing archive is logged as an error, yet the load goes on with the built-in tables
        // and still signals success.
        Assert.Equal([$"[BlueprintReader] {Archive} is not exists!!!"], Client.TakeErrors());
        Assert.Equal(("Built in", 1), (Client.Resolve<Garage>()[9].Name, Client.Resolve<Tuning>().Speed));
    }

    [Theory]
    [InlineData("cut off", nameof(HttpTransferException))]
    [InlineData("corrupt", nameof(InvalidDataException))]
    [InlineData("one name twice", nameof(ArgumentException))]
    public void A_bad_download_ends_without_the_signal_and_keeps_the_good_archive(string trouble, string failure)
    {
        Load(Good);
        var url = trouble switch
        {
            "cut off" => Server.CutOff("/bad.zip"),
            "corrupt" => Server.Reply("/bad.zip", Good[..^30]),
            _ => Server.Reply("/bad.zip", Zip(GarageTable, ("Garage.csv", "Id"))),
        };

        // No success signal will come, so the wait is for the logged exception instead of going
        // through UntilLoaded.
        Loader.LoadBlueprint(url);
        Client.WaitUntil(() => Client.Log.Any(entry => entry.Severity == Severity.Exception));

        Assert.Contains(failure, Assert.Single(Client.TakeErrors()));
        // The one such line stems from the good load above; the bad one must not add a second.
        Assert.Single(Lines, "[BlueprintReader] All blueprint are loaded");
        AssertOnlyTheGoodArchive();
        // A failed load must not block the loader for those that follow.
        Load(Good);
    }

    [Fact]
    public void A_backup_copy_cut_short_by_a_kill_does_not_stop_the_next_download()
    {
        Load(Good);
        // Stands for what is left when the app dies while copying the old archive aside. The
        // changed query below then forces a new download, which has to cope with it.
        File.WriteAllBytes(Archive + ".old.part", Good[..10]);

        UntilLoaded(() => Loader.LoadBlueprint($"{Url}?v=2", HashOf(Good)));

        Assert.Equal(2, Downloads);
        Assert.Empty(Client.TakeErrors());
        // The leftover also matches the pattern of this check, so it must be gone by now.
        AssertOnlyTheGoodArchive();
    }

    [Fact]
    public void Only_built_in_tables_are_read_on_the_frame_loop()
    {
        var (tuning, credits) = (Client.Resolve<Tuning>(), Client.Resolve<Credits>());

        Load(Good);
        // Tuning comes from the archive and is read off the loop; Credits comes from the resources
        // and is read on it.
        Assert.Equal((false, true), (tuning.WasReadOnLoop, credits.WasReadOnLoop));

        // This archive has no Tuning, so the table falls back to the built-in file and moves to
        // the loop.
        Load(Zip(GarageTable));
        Assert.True(tuning.WasReadOnLoop);
    }

    [Fact]
    public void A_bad_cell_is_logged_and_the_other_tables_are_read()
    {
        // "dear" is no number for Price. The error must quote it, while the row before it and the
        // Tuning table are still read.
        Load(Zip(("Garage.csv", "Id,Name,Level,Price\n1,Van,1,15\n2,Bus,1,dear"), TuningTable));

        Assert.Contains("dear", Assert.Single(Client.TakeErrors()));
        Assert.Equal(("Van", 2.5f), (Client.Resolve<Garage>()[1].Name, Client.Resolve<Tuning>().Speed));
    }

    [Fact]
    public void A_table_that_is_nowhere_or_has_no_name_is_reported_and_skipped()
    {
        // Both are handed over directly: Lost has a name but no file in either place, and
        // Table<Car> has no attribute to name it.
        Client.Await(Loader.OpenReadBlueprint(new Lost<int>()));
        Client.Await(Loader.OpenReadBlueprint(new Table<Car>()));

        Assert.Equal(
            [
                "[BlueprintReader] Blueprint Lost is not exists at the local folder, try to load from resource folder",
                "[BlueprintReader] Unable to load Lost from local folder!!!",
                $"[BlueprintReader] Class {typeof(Table<Car>)} does not have BlueprintReaderAttribute yet",
            ],
            Client.Warnings);
        Assert.Equal("Load Lost blueprint error!!!", Client.TakeErrors()[0]);
    }

    [Fact]
    public void The_packaged_archive_and_the_plain_downloader_both_write_where_the_loader_reads()
    {
        Client.Await(Client.Resolve<PreProcessBlueprintMobile>().LoadStreamAsset());
        Assert.Equal("packaged", File.ReadAllText(Archive));
        // The path climbs out of the assets folder and must be answered like a missing file, even
        // though the package exists.
        var outside = $"jar:file://{WebLoader.PackagePath}!/assets/../{PreProcessBlueprintMobile.FileName}";
        Assert.Throws<FileNotFoundException>(() => Client.Await(WebLoader.LoadAsync(outside)));

        // The container has no binding for the plain downloader, so Resolve fails and Create has
        // to build it.
        Assert.Throws<BindingException>(Client.Resolve<BlueprintDownloader>);
        var downloader = App.Container.Create<BlueprintDownloader>();
        Client.Await(downloader.DownloadBlueprintAsync(Server.Reply(ArchivePath, Good)));
        Assert.Throws<HttpTransferException>(() => Client.Await(downloader.DownloadBlueprintAsync($"{Url}.gone")));
        Assert.Throws<UriFormatException>(() => Client.Await(downloader.DownloadBlueprintAsync("no address")));

        // Of the two failures only the malformed address leaves an error in the log; the failed
        // transfer is just thrown.
        Assert.Contains(nameof(UriFormatException), Assert.Single(Client.TakeErrors()));
        AssertOnlyTheGoodArchive();
    }

    private static string HashOf(byte[] archive) => Convert.ToHexString(MD5.HashData(archive));

    // Packs the texts in the given order and lets names repeat, which the test of bad downloads
    // relies on.
    private static byte[] Zip(params (string Name, string Text)[] entries)
    {
        var bytes = new MemoryStream();
        // The directory is written when the archive is disposed, so the bytes may be taken only
        // after this block.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in entries)
            {
                // Disposed at the end of each round, because a zip being created allows just one
                // open entry at a time.
                using var writer = new StreamWriter(archive.CreateEntry(name).Open());
                writer.Write(text);
            }
        }

        return bytes.ToArray();
    }

    // Matches partial and backup files as well, so it fails if a load leaves one behind, not only
    // if the content differs.
    private static void AssertOnlyTheGoodArchive() =>
        Assert.Equal([Good], Directory.GetFiles(App.Platform.DataFolder, "Blueprints*").Select(File.ReadAllBytes));

    // Replaces the server's reply and passes the matching hash, so that other bytes at the same
    // address are fetched anew.
    private void Load(byte[] archive) =>
        UntilLoaded(() => Loader.LoadBlueprint(Server.Reply(ArchivePath, archive), HashOf(archive)));

    // Subscribes before it starts the load, so that no early signal is missed. A success signal
    // counts only if it is raised on the frame loop; elsewhere the wait would not end. The count
    // belongs to this call, so signals of later loads do not disturb it.
    private void UntilLoaded(Action start, int times = 1)
    {
        var signals = Client.Resolve<SignalBus>();
        signals.Subscribe<LoadBlueprintDataProgressSignal>(signal => percents.Add(signal.percent));
        signals.Subscribe<LoadBlueprintDataSuccessedSignal>(() => times -= App.Loop.IsCurrent ? 1 : 0);
        start();
        Client.WaitUntil(() => times == 0);
    }

    [BlueprintReader("Garage")]
    private sealed class Garage : GenericBlueprintReaderByRow<int, Car>;

    private sealed class Car
    {
        public int Id { get; set; }
        public string Name { get; set; } = "";
        public BlueprintByRow<int, Upgrade> Upgrades { get; set; } = [];
    }

    private sealed class Upgrade
    {
        public int Level { get; set; }
        public int Price { get; set; }
    }

    // Notes on which side the latest read took place; the flag is taken on entry, before the base
    // class parses the text.
    private abstract class WatchedSettings : GenericBlueprintReaderByCol
    {
        public bool WasReadOnLoop { get; private set; }

        public override Task DeserializeFromCsv(string rawCsv)
        {
            WasReadOnLoop = App.Loop.IsCurrent;
            return base.DeserializeFromCsv(rawCsv);
        }
    }

    [BlueprintReader("Tuning")]
    private sealed class Tuning : WatchedSettings
    {
        public float Speed { get; set; }
    }

    [BlueprintReader("Credits", isLoadFromResource: true)]
    private sealed class Credits : WatchedSettings
    {
        public string Text { get; set; } = "";
    }

    [BlueprintReader("Payouts", blueprintScope: BlueprintScope.Server)]
    private sealed class Payouts : GenericBlueprintReaderByCol;

    // Generic, so that it is not bound and only the test that wants it reads it.
    [BlueprintReader("Lost")]
    private sealed class Lost<T> : GenericBlueprintReaderByCol;
}
