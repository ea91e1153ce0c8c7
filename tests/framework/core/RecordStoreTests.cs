/*
 * Checks how game records are cached, protected, written to the preferences and read back. Load
 * gives one shared instance per record type, and changes to it reach the disk through a forced
 * save, StoreAllToLocal or a stop or restart of the app. Tests that plant stored text do so before
 * the first load, since a cached record would hide it. A restart drops the cache, so the next load
 * reads the disk. Many tests compare records by their JSON, which covers nested members in one
 * step.
 */
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using R3;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.Network;

namespace Vorlane.Tests;

public sealed class RecordStoreTests : IDisposable
{
    private const string Key = "LD-Progress";

    private readonly FrameworkApp app = new();

    /// <summary>
    /// Resolved on each use, because a restart replaces the services and a kept reference would
    /// belong to the old run.
    /// </summary>
    private HandleLocalDataServices Store => app.Resolve<HandleLocalDataServices>();

    private static string PreferencesFile => Path.Combine(App.Platform.DataFolder, Preferences.FileName);

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_fresh_install_gives_one_shared_default_record_and_writes_nothing()
    {
        var record = Store.Load<Progress>();

        Assert.Equal(1, record.Level);
        Assert.Same(record, Store.Load<Progress>());
        Assert.Empty(Directory.GetFiles(App.Platform.DataFolder));
        // Reading defaults must not create an encryption key either.
        Assert.Null(app.Machine.Key);
    }

    [Fact]
    public void The_framework_record_is_stored_in_its_agreed_form()
    {
        // Resolving the record loads it into the store's cache, which is what StoreAllToLocal
        // writes.
        app.Resolve<VorlaneLocalData>();
        Store.StoreAllToLocal();

        const string login = """{ "UserName": null, "URLImage": null, "AccessToken": null }""";
        // This is the stored format: a renamed or moved member would no longer match what is
        // already on players' disks. Reactive properties are stored as an object with Value and
        // HasValue.
        var expected = JsonNode.Parse($$"""
            {
              "UserDataLogin": { "LastLogin": 0, "FacebookLogin": {{login}}, "GoogleLogin": {{login}} },
              "ServerToken": { "RefreshToken": null, "ExpirationTime": 0, "JwtToken": null, "WalletAddress": null },
              "BlueprintModel": { "BlueprintDownloadUrl": null },
              "IndexSettingRecord": {
                "MasterVolume": { "Value": true, "HasValue": true },
                "MuteMusic": { "Value": false, "HasValue": true },
                "MuteSound": { "Value": false, "HasValue": true },
                "MusicValue": { "Value": 1.0, "HasValue": true },
                "SoundValue": { "Value": 1.0, "HasValue": true }
              }
            }
            """);
        var stored = JsonOnDisk("LD-VorlaneLocalData");
        Assert.True(JsonNode.DeepEquals(expected, stored), stored.ToJsonString());
        // Progress was not loaded in this test, so saving the cached records leaves its key empty.
        Assert.Empty(App.Preferences.GetText(Key));
        Assert.Contains(new LogEntry(Severity.Info, "Save Data To File"), app.Log);
    }

    [Fact]
    public void Changes_survive_a_quit_and_never_reach_the_disk_in_the_clear()
    {
        var before = app.Resolve<VorlaneLocalData>();
        // Quotes and accented letters test escaping and encoding, and long.MaxValue would lose
        // digits if it passed through a double.
        before.ServerToken.JwtToken = "secret \"tökén\"";
        before.ServerToken.ExpirationTime = long.MaxValue;
        before.UserDataLogin.LastLogin = TypeLogIn.Google;
        before.IndexSettingRecord.MusicValue.Value = 0.3f;
        before.IndexSettingRecord.MasterVolume.Value = false;

        // No save is called: the restart itself has to store the cached records.
        app.Restart();

        Assert.NotSame(before, app.Resolve<VorlaneLocalData>());
        Assert.Equal(before.ToJson(), app.Resolve<VorlaneLocalData>().ToJson());
        Assert.DoesNotContain("secret", File.ReadAllText(PreferencesFile));
    }

    [Fact]
    public void A_record_with_uncommon_members_comes_back_whole()
    {
        var before = Store.Load<Uncommon>();
        before.Scores["red"] = new(7);
        // The list has no setter and already holds 1, so reading must replace its content; adding
        // to it would give 1, 1, 4.
        before.Seen.Add(4);
        before.Renamed.Count = 3;
        (before.When, before.Ratio, before.Place, before.Note) = (DateTime.UnixEpoch, float.NaN, new(1, 2), null);

        app.Restart();

        Assert.Equal(before.ToJson(), Store.Load<Uncommon>().ToJson());
    }

    /// <summary>
    /// The rows cover an unknown member that is ignored, nulls that leave the defaults, and a null
    /// list entry that is dropped. In the last row HasValue comes back as true although false was
    /// stored, and the leading space must not stop the text from being taken as JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"Level":4,"Gone":true}""", """{"Level":4,"Runs":[],"Sound":{"Value":true,"HasValue":true}}""")]
    [InlineData(
        """{"Level":null,"Runs":null,"Sound":null}""",
        """{"Level":1,"Runs":[],"Sound":{"Value":true,"HasValue":true}}""")]
    [InlineData(
        """ {"Runs":[null,{"Stars":2}],"Sound":{"Value":false,"HasValue":false}}""",
        """{"Level":1,"Runs":[{"Stars":2}],"Sound":{"Value":false,"HasValue":true}}""")]
    public void Plain_json_is_read_and_missing_or_null_members_keep_their_defaults(string stored, string expected)
    {
        // Set without the vault, so Load has to accept unprotected text as well.
        App.Preferences.Set(Key, stored);

        Assert.Equal(expected, Store.Load<Progress>().ToJson());
    }

    /// <summary>
    /// Each row pairs stored text with the change that turns a fresh Keeper into the expected
    /// result; an empty change means that nothing stored has an effect. In the first row the names
    /// differ in case, so level 9 is ignored and Level stays 1.
    /// </summary>
    public static TheoryData<string, Action<Keeper>> StoredToday => new()
    {
        { """{"level":9,"NAME":"x","best":{"Stars":5}}""", _ => { } },
        { """{"Level":2,"Extra":{"Deep":[1]},"Gone":null}""", keeper => keeper.Level = 2 },
        {
            """{"Level":null,"Name":null,"Note":null,"Best":null,"Runs":null,"Volume":null}""",
            keeper => keeper.Note = null
        },
        {
            """{"Best":{},"Volume":{},"Runs":[null,{}],"Tags":[null,"b"]}""",
            keeper =>
            {
                // The null run is dropped and the empty one becomes a Result with 0 stars,
                // replacing the default list. Best and Volume, stored as empty objects, keep their
                // 3 and 5.
                keeper.Runs = [new()];
                // Tags may hold null, so here the null entry is kept, unlike the one in Runs.
                keeper.Tags[0] = null;
                keeper.Tags.Add("b");
            }
        },
        { """{"Volume":{"Value":null,"HasValue":false},"Best":{"Stars":null}}""", _ => { } },
        {
            """{"Volume":{"HasValue":false,"Value":8},"Best":{"Stars":4}}""",
            keeper => (keeper.Volume.Value, keeper.Best.Stars) = (8, 4)
        },
        {
            """{"Level":2,"Level":3,"Login":7,"Tags":[]}""",
            keeper =>
            {
                (keeper.Level, keeper.Login) = (3, (TypeLogIn)7);
                // A stored empty list empties the default one. In the same row the later of two
                // Level values wins, and the undefined enum number 7 is kept.
                keeper.Tags.Clear();
            }
        },
        {
            """{"Spare":{"Stars":2},"Marks":[2,null],"Volume":{"Value":6},"Kept":{"Stars":8}}""",
            keeper =>
            {
                (keeper.Spare, keeper.Volume.Value, keeper.Kept.Stars) = (new() { Stars = 2 }, 6, 8);
                // An int cannot be null, so the stored list of 2 and null comes back as just 2.
                keeper.Marks[0] = 2;
            }
        },
        {
            """{"Top":5,"Pitch":{"Value":8,"HasValue":true}}""",
            keeper =>
            {
                // Top has a private setter, yet its stored value is read; the getter-only Pitch
                // likewise has its existing property filled with 8.
                keeper.Reach(5);
                keeper.Pitch.Value = 8;
            }
        },
    };

    [Theory]
    [MemberData(nameof(StoredToday))]
    public void What_is_stored_today_is_read_as_it_always_was(string stored, Action<Keeper> change)
    {
        var expected = new Keeper();
        change(expected);
        App.Preferences.Set("LD-Keeper", stored);

        Assert.Equal(expected.ToJson(), Store.Load<Keeper>().ToJson());
    }

    /// <summary>
    /// Here a null name replaces the default, an empty Best is a new Result with 0 stars instead of
    /// 3, and Top stays 1 because the serialiser skips its private setter. The same text in a
    /// Keeper would be read differently.
    /// </summary>
    public static TheoryData<string, Instructed> StoredWithAttributes => new()
    {
        { """{"name":null,"Best":{}}""", new() { Name = null!, Best = new() } },
        { """{"name":"x","Top":5,"Best":null}""", new() { Name = "x", Best = null! } },
    };

    // The attributes are the serialiser's, so such a record is read as the serialiser reads it, and always was.
    [Theory]
    [MemberData(nameof(StoredWithAttributes))]
    public void A_record_whose_members_carry_attributes_is_read_by_the_serialiser_alone(
        string stored, Instructed expected)
    {
        App.Preferences.Set("LD-Instructed", stored);

        Assert.Equal(expected.ToJson(), Store.Load<Instructed>().ToJson());
    }

    [Fact]
    public void A_record_read_ahead_is_read_on_another_thread_and_its_load_gives_what_is_stored_then()
    {
        StoreProtected(Witness.Key, """{"Level":4}""");
        ReadAheadAsTheGameDoes<Witness>();
        var first = Store.Load<Witness>();
        app.Restart();
        // The value changes between this read and the load. The load must notice and give 6, not
        // the 4 that may have been read ahead.
        HandleLocalDataServices.ReadAhead<Witness>();
        StoreProtected(Witness.Key, """{"Level":6}""");

        Assert.Equal(4, first.Level);
        // MadeOn is set while the record is constructed, so a different thread id shows that the
        // load took over the record made by the early read.
        Assert.NotEqual(Environment.CurrentManagedThreadId, first.MadeOn);
        Assert.Equal(6, Store.Load<Witness>().Level);
    }

    [Fact]
    public void A_record_read_ahead_that_cannot_be_read_is_kept_aside_by_its_load()
    {
        App.Preferences.Set(Witness.Key, "{ broken");
        HandleLocalDataServices.ReadAhead<Witness>();

        Assert.Equal(1, Store.Load<Witness>().Level);
        // Exactly one error: the failed early read adds none of its own, and the load both reports
        // the value and keeps it aside.
        Assert.Contains("kept aside", Assert.Single(app.TakeErrors()));
        Assert.Equal("{ broken", App.Preferences.GetText($"{Witness.Key}.unreadable-1"));
    }

    [Fact]
    public void Only_a_forced_save_writes_and_the_first_record_of_a_type_stays_cached()
    {
        var first = new Progress { Level = 2 };
        // Without force the record is just cached, and as the first of its type it stays the
        // cached one.
        Store.Save(first);
        Assert.Empty(App.Preferences.GetText(Key));

        // Writes its own argument but does not replace the cached record, so StoreAllToLocal then
        // puts level 2 back over the 3.
        Store.Save(new Progress { Level = 3 }, force: true);
        Assert.Equal(3, (int?)JsonOnDisk(Key)["Level"]);
        Assert.Contains(new LogEntry(Severity.Info, "Save LD-Progress"), app.Log);

        Store.StoreAllToLocal();
        Assert.Equal(2, (int?)JsonOnDisk(Key)["Level"]);
        Assert.Same(first, Store.Load<Progress>());
    }

    [Fact]
    public void Each_unreadable_value_is_kept_aside_and_the_game_goes_on_with_defaults()
    {
        var sound = App.Vault.Protect(Key, """{"Level":9}""");
        using var elsewhere = new TempFolder();
        // Covers broken JSON, JSON that is no record, a member of the wrong type, and protected
        // text that is cut short, altered in one character, made for another key or made by
        // another vault. The altered character turns A into B and anything else into A, so it
        // differs in each case.
        string[] values =
        [
            "{ broken", "null", "[]", """{"Level":"high"}""", sound[..12],
            sound[..20] + (sound[20] == 'A' ? 'B' : 'A') + sound[21..],
            App.Vault.Protect("LD-Other", "{}"),
            new Vault(new HeadlessPlatform(), elsewhere.Path).Protect(Key, "{}"),
        ];

        foreach (var value in values)
        {
            App.Preferences.Set(Key, value);
            Assert.Equal(1, Store.Load<Progress>().Level);
            Assert.Contains("kept aside", Assert.Single(app.TakeErrors()));
            // Drops the cached defaults; otherwise the next load would not look at the next value.
            app.Restart();
        }

        // Each rejected value gets the next free number, so the eight copies end at unreadable-8
        // and none overwrites another.
        Assert.Equal(values, values.Select((_, i) => App.Preferences.GetText($"{Key}.unreadable-{i + 1}")));
        Assert.Equal(1, Store.Load<Progress>().Level);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_with_a_locked_key_store_leaves_everything_as_it_was(bool looksEmpty)
    {
        Store.Load<Progress>().Level = 5;
        app.Stop();
        // Taken after the stop has saved level 5, as the state that must survive the locked run.
        var (key, onDisk) = (app.Machine.Key, File.ReadAllText(PreferencesFile));
        (app.Machine.Key, app.Machine.HasKeyStore) = (null, looksEmpty);

        app.Restart();
        Assert.Equal(1, Store.Load<Progress>().Level);
        // Even a forced save must not make a new key, since the progress on disk could not be read
        // with it.
        Store.Save(new Run(), force: true);
        Assert.Null(app.Machine.Key);

        // Unlocked too late: the defaults in memory must not replace the real progress.
        (app.Machine.Key, app.Machine.HasKeyStore) = (key, true);
        // The key works again, so this stop could write; the record that failed to load must still
        // be held back.
        app.Stop();

        Assert.Contains(app.TakeErrors(), error => error.StartsWith("LD-Progress is not saved"));
        Assert.Single(app.Log, entry => entry.Text.StartsWith("Save "));
        Assert.Equal(onDisk, File.ReadAllText(PreferencesFile));
        app.Restart();
        Assert.Equal(5, Store.Load<Progress>().Level);
    }

    [Fact]
    public void Damaged_preferences_do_not_lose_the_choice_of_the_key_store()
    {
        Store.Load<Progress>();
        app.Stop();
        File.WriteAllText(PreferencesFile, "{ damaged");
        // With the preferences unreadable and the key gone, the store looks like a fresh install,
        // the case where a new key would normally be made.
        app.Machine.Key = null;

        app.Restart();
        Store.Save(new Progress(), force: true);
        app.Stop();

        Assert.Contains(app.TakeErrors(), error => error.StartsWith("LD-Progress is not saved"));
        Assert.Null(app.Machine.Key);
        // Neither the machine's key store nor a key file may receive a new key.
        Assert.False(File.Exists(Path.Combine(App.Platform.DataFolder, Vault.KeyFileName)));
    }

    [Fact]
    public void A_record_that_cannot_be_written_does_not_hold_up_the_others()
    {
        var loop = Store.Load<Run>();
        // A record that contains itself has no end as JSON, so its save fails during the restart
        // below.
        loop.Next = loop;
        Store.Load<Progress>().Level = 6;

        app.Restart();

        Assert.StartsWith("LD-Run is not saved", Assert.Single(app.TakeErrors()));
        Assert.Equal(6, Store.Load<Progress>().Level);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Saving_no_record_is_refused_and_leaves_the_stored_one_to_be_read(bool force)
    {
        Store.Load<Progress>().Level = 4;
        // Empties the cache, so the refused save is the first call for the type. Had the null been
        // cached, the load below would not reach the stored 4.
        app.Restart();

        Assert.Throws<ArgumentNullException>(() => Store.Save<Progress>(null!, force));

        Assert.Equal(4, Store.Load<Progress>().Level);
    }

    // From a thread of its own, as the game's is: a load on a pool thread could run a read that has not begun itself.
    private static void ReadAheadAsTheGameDoes<T>() where T : class, new()
    {
        var starter = new Thread(HandleLocalDataServices.ReadAhead<T>);
        starter.Start();
        starter.Join();
    }

    private static void StoreProtected(string key, string json) => App.Preferences.Set(key, App.Vault.Protect(key, json));

    /// <summary>
    /// Opens the preferences file afresh instead of asking App.Preferences, so it sees what was
    /// written and not what is in memory.
    /// </summary>
    private static JsonNode JsonOnDisk(string key) =>
        JsonNode.Parse(App.Vault.Unprotect(key, new Preferences(PreferencesFile).GetText(key)))!;

    private sealed class Progress
    {
        public int Level { get; set; } = 1;
        public List<Result> Runs { get; set; } = [];
        public ReactiveProperty<bool> Sound { get; set; } = new(true);
    }

    /// <summary>A record whose constructor sets a default in every kind of member that is stored.</summary>
    public sealed class Keeper
    {
        public int Level { get; set; } = 1;
        public string Name { get; set; } = "none";
        /// <summary>
        /// Nullable, unlike Name: a stored null is taken over here, while Name keeps its default.
        /// </summary>
        public string? Note { get; set; } = "note";
        public TypeLogIn Login { get; set; } = TypeLogIn.Google;
        public Result Best { get; set; } = new() { Stars = 3 };
        public List<Result> Runs { get; set; } = [new() { Stars = 1 }];
        public List<string?> Tags { get; } = ["a"];
        public ReactiveProperty<int> Volume { get; set; } = new(5);
        public Result? Spare { get; set; }
        /// <summary>
        /// Has no setter, so stored stars must go into this existing object.
        /// </summary>
        public Result Kept { get; } = new() { Stars = 9 };
        public readonly List<int> Marks = [1];
        public int Top { get; private set; } = 1;
        public ReactiveProperty<int> Pitch { get; } = new(5);

        public void Reach(int top) => Top = top;
    }

    /// <summary>A record that knows on which thread it was made.</summary>
    private sealed class Witness
    {
        public const string Key = "LD-Witness";

        public int Level { get; set; } = 1;
        public int MadeOn { get; } = Environment.CurrentManagedThreadId;
    }

    /// <summary>A record with a member that tells the serialiser how to read it.</summary>
    public sealed class Instructed
    {
        [JsonPropertyName("name")] public string Name { get; set; } = "none";
        public Result Best { get; set; } = new() { Stars = 3 };
        public int Top { get; private set; } = 1;
    }

    public sealed class Result
    {
        /// <summary>
        /// A field, not a property; the stored form has to include both kinds.
        /// </summary>
        public int Stars;
    }

    private sealed class Run
    {
        public Run? Next { get; set; }
    }

    private sealed class Uncommon
    {
        public Dictionary<string, ReactiveProperty<int>> Scores { get; set; } = [];
        public List<int> Seen { get; } = [1];
        public Renamed Renamed { get; set; } = new();
        public DateTime When { get; set; }
        public float Ratio { get; set; }
        public Vector2 Place { get; set; }
        public string? Note { get; set; } = "none";
        /// <summary>
        /// Computed from Seen and without a setter, so reading a record back cannot assign it.
        /// </summary>
        public int SeenCount => Seen.Count;
    }

    private sealed class Renamed
    {
        [JsonPropertyName("n")] public int Count { get; set; }
    }
}
