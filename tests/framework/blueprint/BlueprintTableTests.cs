/*
 * Checks how blueprint tables are read from CSV text and written back, without a client or a
 * server. Tables by row turn each row with a key into a record and use rows without one to extend
 * the nested tables of the last record; tables by column set one member per row. Most tests feed a
 * short text to a table, then compare records, written rows or the exact exception. The small
 * classes at the end exist for their member kinds, member order and nesting, so changing them
 * changes what is tested.
 */
using Sylvan.Data.Csv;
using Vorlane.Scripts.Blueprint;

namespace Vorlane.Tests;

public sealed class BlueprintTableTests
{
    /// <summary>
    /// The sword takes four rows. "light" has no Level, so it joins the perks of level 1; the next
    /// row opens level 2, and "back" adds only a mount. The shield shows that 0 is a valid Id, and
    /// the axe that a row may stop early.
    /// </summary>
    private static readonly string[] Armoury =
    [
        "Id,Name,Level,Gold,Perk,Slot",
        "2,Sword,1,10,sharp,left",
        ",,,,light,right",
        ",,2,20,,belt",
        ",,,,,back",
        "0,Shield,,,,left",
        "1,Axe",
    ];

    [Fact]
    public async Task Continuation_rows_fill_the_nested_tables_of_the_last_record_at_every_level()
    {
        var items = await Table<Item>.Read(Armoury);

        // Records keep the order of the text and are not sorted by key.
        Assert.Equal([2, 0, 1], items.Keys);
        Assert.Equal(["Sword", "Shield", "Axe"], items.Values.Select(item => item.Name));
        var sword = items.GetDataById(2);
        Assert.Equal([(1, 10), (2, 20)], sword.Rewards.Select(reward => (reward.Key, reward.Value.Gold)));
        Assert.Equal(["sharp", "light"], sword.Rewards[1].Perks.Select(perk => perk.Perk));
        Assert.Empty(sword.Rewards[2].Perks);
        Assert.Equal(["left", "right", "belt", "back"], sword.Mounts.Select(mount => mount.Slot));
        Assert.Empty(items[0].Rewards);
        Assert.Empty(items[1].Mounts);
    }

    [Fact]
    public async Task Written_rows_put_each_nested_table_under_its_own_columns()
    {
        var items = await Table<Item>.Read(Armoury);
        // The round trip must give the same text. Item declares Rewards before Id, yet the plain
        // columns are written ahead of those of nested tables.
        Assert.Equal(Armoury, Lines(items));

        items.Remove(2);
        // All four rows of the sword vanish with it, leaving the header, the shield and the axe.
        Assert.Equal([Armoury[0], .. Armoury[5..]], Lines(items));

        items.CleanUp();
        // With no records even the header is left out.
        Assert.Empty(Lines(items));
    }

    [Fact]
    public async Task Records_made_in_code_are_written_with_empty_cells_for_what_they_lack()
    {
        var belt = new Mount { Slot = "belt" };
        // A nested table that is null is written like an empty one: four empty cells stand for
        // Name, Level, Gold and Perk.
        var items = new Table<Item> { [1] = new Item { Id = 1, Rewards = null!, Mounts = [belt] } };
        Assert.Equal([Armoury[0], "1,,,,,belt"], Lines(items));

        var arrays = await Table<Cell<int[]>>.Read("Id,Value", "1,");
        // ToRawData gives the rows without the header that SerializeToRawData puts first.
        Assert.Equal(["1", ""], Assert.Single(arrays.ToRawData()));
    }

    [Fact]
    public async Task Comments_blank_rows_and_extra_columns_are_skipped_and_cells_are_kept_whole()
    {
        var essay = new string('x', 100_000);

        // "lost" has neither an Id nor a record before it, so it is dropped, and "#n" is a comment
        // despite its Id. The quoted cell keeps its comma, line break and quotes, and the carriage
        // return after the 1 must not spoil the key.
        var table = await Table<Cell<string>>.Read(
            "# by hand", "Note,Value,Id", "n,lost,", "#n,no,9", "", "n,\"a,\n\"\"b\"\"\",1\r", $"n,{essay},2");

        Assert.Equal(["a,\n\"b\"", essay], table.Values.Select(record => record.Value));
    }

    /// <summary>
    /// Column names are matched by case, so "id" gives no key; in the second text the key cell is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("id,Value\n1,2")]
    [InlineData("Id,Other\n,2")]
    public async Task A_text_without_a_keyed_row_reads_as_empty(string text) =>
        Assert.Empty(await Table<Cell<int>>.Read(text));

    [Fact]
    public async Task A_second_read_replaces_the_content_and_leaves_the_old_records_alone()
    {
        var items = await Table<Item>.Read(Armoury);
        var axe = items[1];

        // The columns now come in reverse. "stray" has no key and precedes the first record of
        // this read, so it must not be added to the axe, the last record of the read before.
        await items.DeserializeFromCsv("Slot,Perk,Gold,Level,Name,Id\nstray\nbelt,,5,3,Bow,7");

        var bow = Assert.Single(items).Value;
        Assert.Equal((7, "Bow", 5, "belt"), (bow.Id, bow.Name, bow.Rewards[3].Gold, bow.Mounts[0].Slot));
        Assert.Empty(axe.Mounts);
    }

    [Fact]
    public async Task Tables_of_one_class_can_be_read_at_once_from_different_headers()
    {
        string[] Text(bool flipped) =>
        [
            flipped ? "Id,Name,Gold,Level,Perk,Slot" : Armoury[0],
            .. Enumerable.Range(0, 2000).Select(id => $"{id},n,1,2"),
        ];

        // Four reads use each header at the same time. If column positions were shared between
        // reads of one class, some rewards would get the wrong key.
        await Task.WhenAll(Enumerable.Range(0, 8).Select(index => Task.Run(async () =>
        {
            var flipped = index % 2 == 0;
            var items = await Table<Item>.Read(Text(flipped));
            Assert.Equal(2000, items.Values.Count(item => item.Rewards.ContainsKey(flipped ? 2 : 1)));
        })));
    }

    [Fact]
    public async Task The_key_attribute_is_inherited_and_may_name_a_column_that_is_no_member()
    {
        var table = new InheritsCode();
        // "lost" has an empty key and is skipped; the last row has a key but no Slot, which reads
        // as empty text.
        await table.DeserializeFromCsv("Slot,Code\nleft,4\nlost,\n,5");
        Assert.Equal([(4, "left"), (5, "")], table.Select(entry => (entry.Key, entry.Value.Slot)));

        // Code is no member of Mount, so the message starts with the failure itself, without the
        // names of table and member.
        var error = await Assert.ThrowsAsync<Exception>(() => table.DeserializeFromCsv("Slot,Code\nleft,x"));
        Assert.StartsWith("The conversion cannot be performed.", error.Message);
    }

    [Fact]
    public async Task Fields_come_before_properties_and_own_members_before_inherited_ones()
    {
        // The order is own fields, inherited field, own property, inherited property. The static
        // field of the base class is missing because it is not taken over.
        string[] text = ["Own,Shared,Inherited,Initialised,Guarded", "1,2,3,4,5"];

        var table = await Table<Derived>.Read(text);

        Assert.Equal(text, Lines(table));
        // A static member is set as well, so its value is shared by the records and outlives the
        // table.
        Assert.Equal((2, 5), (Derived.Shared, table[1].Guarded));
    }

    /// <summary>
    /// The first two cases end in the same exception for different reasons: "value" does not match
    /// the column Value, and "1.5" has only one of the two numbers that a vector needs. Other
    /// failures are wrapped in a plain Exception.
    /// </summary>
    [Theory]
    [InlineData("Id,value\n1,2", typeof(FieldDontExistInBlueprint), "Value- System.IndexOutOfRangeException: ")]
    [InlineData("Id,Value\n1,1.5", typeof(FieldDontExistInBlueprint), "Value- System.IndexOutOfRangeException: ")]
    [InlineData("Id,Value\n1,x", typeof(Exception), "Value- System.FormatException: ")]
    [InlineData("Id,Value,Value\n1,,", typeof(Exception), "Value- Sylvan.Data.Csv.AmbiguousColumnException: ")]
    [InlineData("Id\nx", typeof(Exception), "Id- System.Exception: The conversion cannot be performed.")]
    public async Task A_member_that_cannot_be_read_is_named_with_its_table(string text, Type type, string message)
    {
        var table = new Places();

        var error = await Assert.ThrowsAsync(type, () => table.DeserializeFromCsv(text));

        Assert.StartsWith($"{typeof(Places).FullName} - {message}", error.Message);
        // The record that failed is not kept.
        Assert.Empty(table);
    }

    [Fact]
    public async Task A_property_without_a_setter_fails_the_row()
    {
        var error = await Assert.ThrowsAsync<Exception>(() => Table<Computed>.Read("Id,Twice", "1,2"));
        Assert.Contains(" - Twice- ", error.Message);
    }

    [Fact]
    public async Task Faults_of_the_table_itself_are_not_wrapped_and_earlier_records_stay()
    {
        var table = new Places();

        // Three faults that keep their own type: a doubled key column, a nested table whose class
        // is abstract, and a repeated Id. In the last case the first record stays, and the row
        // with Id 2 is not reached.
        await Assert.ThrowsAsync<AmbiguousColumnException>(() => table.DeserializeFromCsv("Id,Id\n1,1"));
        await Assert.ThrowsAsync<MissingMethodException>(() => Table<Cell<Unmakeable>>.Read("Id", "1"));
        await Assert.ThrowsAsync<ArgumentException>(() => table.DeserializeFromCsv("Id,Value\n1,\"3,4\"\n1,\n2,"));

        Assert.Equal(new Vector2(3, 4), Assert.Single(table).Value.Value);
    }

    [Fact]
    public async Task A_record_that_holds_a_table_of_itself_is_refused_and_the_other_tables_still_read()
    {
        string[] text = ["Id,Code", "1,2"];
        // Node holds itself directly, Outer through Inner, and writing must refuse as reading
        // does.
        List<Func<Task>> uses =
        [
            () => Table<Node>.Read(text),
            () => Table<Outer>.Read(text),
            () => Task.FromResult(new Table<Node> { [1] = new() }.SerializeToRawData()),
        ];

        foreach (var use in uses)
        {
            var error = await Assert.ThrowsAsync<InvalidOperationException>(use);
            Assert.Contains(" nests tables without end: ", error.Message);
        }

        // The refusals above must not leave anything behind that breaks a table of another class.
        Assert.Equal(2, (await Table<Cell<int>>.Read("Id,Value", "1,2"))[1].Value);
    }

    [Fact]
    public void A_missing_id_names_the_blueprint() => Assert.Equal(
        "Blueprint Places doesn't contain Id 7",
        Assert.Throws<InvalidDataException>(() => new Places().GetDataById(7)).Message);

    [Fact]
    public async Task A_settings_table_sets_only_the_members_that_it_names()
    {
        var settings = new Settings();

        // The first row is taken as the header, so Lives stays 3, and "lives" matches no member.
        // Unknown is passed over, while Spawn without a value is still set, to zero in place of
        // its default.
        await settings.DeserializeFromCsv("Lives,1\nSpeed,2.5\nlives,9\nUnknown,x\nLevels,\"1,2\"\nSpawn");

        Assert.Equal((3, 2.5f, Vector2.Zero), (settings.Lives, settings.Speed, settings.Spawn));
        Assert.Equal([1, 2], settings.Levels);
    }

    [Fact]
    public async Task A_settings_table_stops_at_its_first_failure()
    {
        var settings = new Settings();

        // The header has just one column, so there is no value to read and Lives keeps its 3.
        await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => settings.DeserializeFromCsv("Name\nLives,1"));
        // Speed is set before Spawn fails, and the row for Lives after it is not reached, which
        // the last check confirms.
        await Assert.ThrowsAsync<FormatException>(() => settings.DeserializeFromCsv("a,b\nSpeed,4\nSpawn,x\nLives,1"));
        // Fails without any row, because two members answer to the name Lives.
        await Assert.ThrowsAsync<ArgumentException>(() => new HidingSettings().DeserializeFromCsv("a,b"));

        Assert.Equal((3, 4f), (settings.Lives, settings.Speed));
    }

    [Fact]
    public void A_missing_column_is_empty_as_text_and_an_error_as_a_value()
    {
        // The row is shorter than the header: B exists but has no cell, and C does not exist at
        // all. Both are empty as text, but asking for C as a type throws, even for string.
        using var csv = CsvDataReader.Create(new StringReader("A,B\n7"), CsvUtils.CsvDataReaderOptions);
        csv.Read();

        Assert.Equal(("7", "", ""), (csv.GetField("A"), csv.GetField("B"), csv.GetField("C")));
        Assert.Equal(7, csv.GetField<int>("A"));
        Assert.Equal(7L, csv.GetField(typeof(long), 0));
        Assert.Throws<IndexOutOfRangeException>(() => csv.GetField<string>("C"));
    }

    [Fact]
    public async Task A_table_lets_go_of_the_reader_and_its_buffer_when_the_read_ends()
    {
        // The read happens in a method of its own, so that no local variable here keeps the reader
        // alive.
        var boxes = await ReadWithLongRow();
        // The second collection takes what the finalizers have let go.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        List<WeakReference<CsvDataReader>> seen = [.. boxes.Seen, .. boxes.Values.SelectMany(box => box.Tools.Seen)];
        // Each of the three rows is handed to Boxes and on to the Tools of its record, 3 + 3 = 6.
        Assert.Equal(6, seen.Count);
        Assert.All(seen, reader => Assert.False(reader.TryGetTarget(out _)));
        // Using boxes after the collection keeps the tables alive, which shows that they do not
        // hold the reader themselves.
        Assert.Equal(["saw", "file"], boxes[2].Tools.Select(tool => tool.Tool));
    }

    private static async Task<Boxes> ReadWithLongRow()
    {
        var boxes = new Boxes();
        // The long first row makes the reader's buffer large, and the row without an Id makes a
        // nested table take a further row.
        await boxes.DeserializeFromCsv($"Id,Tool,Note\n1,hammer,{new string('x', 1 << 20)}\n2,saw\n,file");
        return boxes;
    }

    /// <summary>
    /// Joins the cells without quoting, so it suits only values that hold no comma, quote or line
    /// break.
    /// </summary>
    private static IEnumerable<string> Lines<T>(Table<T> table) where T : class, new() =>
        table.SerializeToRawData().Select(row => string.Join(',', row));

    private sealed class Item
    {
        public Rewards Rewards { get; set; } = [];

        public int Id { get; set; }

        public BlueprintByRow<Mount> Mounts { get; set; } = [];

        public string? Name { get; set; }
    }

    private sealed class Rewards : BlueprintByRow<int, Reward>;

    private sealed class Reward
    {
        public int Level;
        public int Gold;
        public BlueprintByRow<Bonus> Perks = [];
    }

    private sealed class Bonus
    {
        public string? Perk;
    }

    private sealed class Mount
    {
        public string? Slot;
    }

    private sealed class Node
    {
        public int Id { get; set; }

        public BlueprintByRow<Node> Children { get; set; } = [];
    }

    private sealed class Outer
    {
        public int Id { get; set; }

        public BlueprintByRow<Inner> Inners { get; set; } = [];
    }

    private sealed class Inner
    {
        public int Code { get; set; }

        public BlueprintByRow<Outer> Outers { get; set; } = [];
    }

    /// <summary>
    /// Its name appears in the expected messages, and the vector gives cells that need two numbers.
    /// </summary>
    private sealed class Places : Table<Cell<Vector2>>;

    /// <summary>Keeps track of the readers that it is handed, without holding them.</summary>
    private sealed class Boxes : Table<Box>
    {
        public List<WeakReference<CsvDataReader>> Seen { get; } = [];

        /// <summary>
        /// Called for each row, including those without an Id, and notes the reader before the base
        /// class uses it.
        /// </summary>
        public override void Add(CsvDataReader inputCsv)
        {
            Seen.Add(new(inputCsv));
            base.Add(inputCsv);
        }
    }

    private sealed class Box
    {
        public int Id;
        public Tools Tools = [];
    }

    private sealed class Gear
    {
        public string? Tool;
    }

    private sealed class Tools : BlueprintByRow<Gear>
    {
        public List<WeakReference<CsvDataReader>> Seen { get; } = [];

        public override void Add(CsvDataReader inputCsv)
        {
            Seen.Add(new(inputCsv));
            base.Add(inputCsv);
        }
    }

    /// <summary>
    /// Mount has no member called Code, so the key lives only in the table and not in the record.
    /// </summary>
    [CsvHeaderKey("Code")]
    private class KeyedByCode : Table<Mount>;

    private sealed class InheritsCode : KeyedByCode;

    /// <summary>
    /// Abstract, so that no instance can be made for a record.
    /// </summary>
    private abstract class Unmakeable : BlueprintByRow<Mount>;

    private class Base
    {
        public static int NotInherited;
        public int Inherited;

        public int Guarded { get; private set; }
    }

    /// <summary>
    /// Mixes an init-only property, a readonly field and a static one, which are all expected to be
    /// filled from the text.
    /// </summary>
    private sealed class Derived : Base
    {
        public int Initialised { get; init; }

        public readonly int Own;
        public static int Shared;
    }

    private sealed class Computed
    {
        public int Id;

        public int Twice => Id * 2;
    }

    private class Settings : GenericBlueprintReaderByCol
    {
        public int Lives = 3;
        public Vector2 Spawn = Vector2.One;

        public float Speed { get; private set; }

        public List<int> Levels { get; set; } = [];
    }

    private sealed class HidingSettings : Settings
    {
        /// <summary>
        /// Hides the field of the base class without replacing it, which leaves two members with
        /// one name.
        /// </summary>
        public new long Lives;
    }
}
