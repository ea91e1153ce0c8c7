/*
 * Checks how the text of a CSV cell becomes a typed value and how a value becomes text again,
 * using the converters that CsvUtils.TypeConverterCache hands out. Most tests state only a text
 * and a value and leave the work to the helpers near the end: RoundTrips compares the written text
 * and then calls Reads, which converts the text directly and again as a cell of a small table.
 * ReadsNothing does the same for texts that give no value. The cache in CsvUtils is shared, so a
 * test that registers a converter there must remove it again; the other tests of registration make
 * a cache of their own.
 */
using System.Collections.ObjectModel;
using System.Globalization;
using System.Text.Json;
using Vorlane.Scripts.Blueprint;
using static Vorlane.Scripts.Blueprint.ByteArrayConverterOptions;

namespace Vorlane.Tests;

public sealed class ConverterTests
{
    /// <summary>
    /// Constant, so that attributes can use it. It is compared as the start of a message, which
    /// leaves the details after it free to differ.
    /// </summary>
    private const string CannotConvert = "The conversion cannot be performed.";

    /// <summary>
    /// Reading accepts more spellings than writing produces, so these texts are only read. A bool
    /// is written as true, for instance, but 1 and a padded TRUE are read as well.
    /// </summary>
    [Fact]
    public async Task Cells_read_as_the_type_of_their_member()
    {
        await Reads(" TRUE ", true);
        await Reads("1", true);
        await Reads("0", false);
        await Reads(" -12 ", -12);
        await Reads("1,000.5", 1000.5f);
        await Reads("1e-3", 0.001);
        await Reads("-Infinity", float.NegativeInfinity);
        await Reads("1,000.25", 1000.25m);
        await Reads(" x ", 'x');
        // The blank is itself the value, so the trimming that turns " x " into x must not empty
        // this cell.
        await Reads(" ", ' ');
        await Reads(" as \"it\" stands ", " as \"it\" stands ");
        await Reads("0a1b", new byte[] { 10, 27 });
        // Size has no member with the value 7, yet the number is accepted and kept.
        await Reads("7", (Size)7);
        // The offset is applied: 09:00 at +02:00 is 07:00 in UTC. DateTime equality compares ticks
        // only, so the Kind of the result is not checked.
        await Reads("2024-05-06T09:00:00.0000000+02:00", new DateTime(2024, 5, 6, 7, 0, 0));
        await Reads("https://example.com/a", new Uri("https://example.com/a"));
        await Reads("urn:isbn:1", new Uri("urn:isbn:1"));
        // Surplus parts are dropped, here the 3 and in the next case the text after the second
        // colon. Missing parts fail instead, as A_bad_cell_fails shows.
        await Reads("1,2,3", new Vector2(1, 2));
        await Reads("a:1:ignored", ("a", 1));
        // An empty item becomes null because int? has a null; the same text fails for int[].
        await Reads<IEnumerable<int?>>("1,,2", new List<int?> { 1, null, 2 });
        // The outer list uses up the commas, so each inner list receives a single number.
        await Reads<List<List<int>>>("1,2", [[1], [2]]);
    }

    [Fact]
    public async Task Values_are_written_in_a_form_that_reads_back()
    {
        await RoundTrips("true", true);
        await RoundTrips("-128", sbyte.MinValue);
        await RoundTrips("18446744073709551615", ulong.MaxValue);
        await RoundTrips("0.1", 0.1f);
        await RoundTrips("NaN", double.NaN);
        await RoundTrips("\"x\"", 'x');
        await RoundTrips("0x0A1B", new byte[] { 10, 27 });
        await RoundTrips<Size?>("Big", Size.Big);
        await RoundTrips("Left, Right", Sides.Left | Sides.Right);
        await RoundTrips("2024-05-06T07:08:09.0000000", new DateTime(2024, 5, 6, 7, 8, 9));
        await RoundTrips(
            "2024-05-06T07:08:09.0000000+02:00", new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.FromHours(2)));
        await RoundTrips("ffffffff-ffff-ffff-ffff-ffffffffffff", Guid.AllBitsSet);
        // Relative addresses are written in quotes and need them to be read: the bare /levels/1 is
        // among the bad cells below.
        await RoundTrips("\"levels/1\"", new Uri("levels/1", UriKind.Relative));
        await RoundTrips("\"/levels/1\"", new Uri("/levels/1", UriKind.Relative));
        // The empty middle item survives as an empty string, so the array keeps its three items.
        await RoundTrips<string[]>("a,,b", ["a", "", "b"]);
        await RoundTrips<IList<Size>>("Big,Small", [Size.Big, Size.Small]);
        await RoundTrips<Collection<int>>("1,2", [1, 2]);
        await RoundTrips<IDictionary<string, int>>("a:1,b:2", new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });
        await RoundTrips("gold:5", Tuple.Create("gold", 5));
        await RoundTrips("gold:5:0.25", Tuple.Create("gold", 5, 0.25f));
        await RoundTrips<List<(int, Size, bool)>>("1:Big:true,2:Small:false", [(1, Size.Big, true), (2, 0, false)]);
        await RoundTrips("1.5,-2", new Vector2(1.5f, -2));
        await RoundTrips("1,2,0.3", new Vector3(1, 2, 0.3f));
        // Amount is a field, which System.Text.Json leaves out by default, so this case also holds
        // the converter to including fields.
        await RoundTrips("""{"Name":"gem","Amount":3}""", new Price { Name = "gem", Amount = 3 });
    }

    [Fact]
    public async Task An_empty_cell_is_an_empty_value_where_the_type_has_one()
    {
        await RoundTrips("", "");
        await RoundTrips<List<int>>("", []);
        await RoundTrips<Dictionary<int, int>>("", []);
        // Blanks alone are written as an empty text, so this value is only written and not read
        // back.
        Assert.Equal("", Write("  "));
    }

    /// <summary>
    /// For these texts the converter returns null instead of throwing, and the table then leaves
    /// the member at default(T), such as a zero vector.
    /// </summary>
    [Fact]
    public async Task No_value_leaves_the_member_at_its_zero()
    {
        await ReadsNothing<int[]>("");
        await ReadsNothing<Size?>("");
        await ReadsNothing<Vector2>("");
        await ReadsNothing<Vector3?>("");
        await ReadsNothing<DateTimeOffset?>("");
        await ReadsNothing<(int, int)>("");
        await ReadsNothing<Tuple<int, int, int>>("");
        await ReadsNothing<Price>("");
        // A date without a time yields no value, not midnight of that day.
        await ReadsNothing<DateTime>("2024-05-06");
        // The form is the one that writing produces, but the moment lies one second before 1753
        // and is turned down without an exception.
        await ReadsNothing<DateTime?>("1752-12-31T23:59:59.0000000");
    }

    /// <summary>
    /// Assert.Throws wants exactly the given type, so typeof(Exception) does not accept a derived
    /// one. An empty message matches any text. The numbers are picked at the limits: 256 is one
    /// above the largest byte, and 1e39 exceeds the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "", typeof(Exception), CannotConvert + "\n    Text: ''\n    MemberType: System.Int32\n")]
    [InlineData(typeof(int), "1,000", typeof(Exception), CannotConvert)]
    [InlineData(typeof(byte), "256", typeof(Exception), CannotConvert)]
    [InlineData(typeof(float), "1e39", typeof(Exception), CannotConvert)]
    [InlineData(typeof(bool), "2", typeof(Exception), CannotConvert)]
    [InlineData(typeof(char), "ab", typeof(Exception), CannotConvert)]
    [InlineData(typeof(Size), "big", typeof(Exception), CannotConvert)]
    [InlineData(typeof(int[]), "1,,2", typeof(Exception), CannotConvert)]
    [InlineData(typeof(HashSet<int>), "1", typeof(Exception), "Converting IEnumerable types is not supported")]
    [InlineData(typeof(Uri), "/levels/1", typeof(Exception), CannotConvert)]
    [InlineData(typeof(Uri), @"\\server\levels", typeof(Exception), CannotConvert)]
    [InlineData(typeof(Guid), "x", typeof(FormatException), "")]
    [InlineData(typeof(DateTimeOffset), "", typeof(FormatException), "")]
    [InlineData(typeof(Vector2), "1,x", typeof(FormatException), "")]
    [InlineData(typeof(byte[]), "0x0A1", typeof(ArgumentOutOfRangeException), "")]
    [InlineData(typeof(Dictionary<string, int>), "a:1,a:2", typeof(ArgumentException), "")]
    [InlineData(typeof(Dictionary<string, int>), "a:1,b", typeof(IndexOutOfRangeException), "")]
    [InlineData(typeof((int, int, int)), "1:2", typeof(IndexOutOfRangeException), "")]
    [InlineData(typeof(Vector3), "1,2", typeof(IndexOutOfRangeException), "")]
    public void A_bad_cell_fails(Type type, string text, Type error, string message)
    {
        // Fetched outside the assertion, so that only a failure of the conversion counts. Even
        // HashSet<int> gets a converter here and fails only when it is used.
        var converter = CsvUtils.TypeConverterCache.GetConverter(type);
        Assert.StartsWith(message, Assert.Throws(error, () => converter.ConvertFromString(text, type)).Message);
    }

    [Fact]
    public async Task The_language_of_the_device_changes_nothing()
    {
        // The culture flows with the async context, so it ends with this test.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };

        // With the comma of this culture the number would be written as 1,5, and in a vector it
        // would clash with the comma between the parts.
        await RoundTrips("1.5", 1.5f);
        await RoundTrips("1.5,2.5", new Vector2(1.5f, 2.5f));
    }

    [Fact]
    public void Making_a_cache_switches_the_process_to_the_invariant_culture()
    {
        // Cleared first, or a value set by a cache made earlier would let the assertion pass by
        // itself.
        CultureInfo.DefaultThreadCurrentCulture = null;
        _ = new TypeConverterCache();
        Assert.Same(CultureInfo.InvariantCulture, CultureInfo.DefaultThreadCurrentCulture);
    }

    /// <summary>
    /// The bytes 10, 27 and 255 are 0A, 1B and FF. Three bytes fill exactly four Base64 characters,
    /// so Chv/ has no padding. The third case gives hexadecimal without naming Hexadecimal.
    /// </summary>
    [Theory]
    [InlineData(Hexadecimal, "0A1BFF")]
    [InlineData(Hexadecimal | HexDashes, "0A-1B-FF")]
    [InlineData(HexDashes | HexInclude0x, "0x0A-1B-FF")]
    [InlineData(Base64, "Chv/")]
    public void Bytes_are_spelt_as_the_options_say(ByteArrayConverterOptions options, string text)
    {
        byte[] bytes = [10, 27, 255];
        var converter = new ByteArrayConverter(options);

        Assert.Equal(text, converter.ConvertToString(bytes, typeof(byte[])));
        Assert.Equal(bytes, converter.ConvertFromString(text, typeof(byte[])));
    }

    [Fact]
    public void Misuse_is_refused_at_once()
    {
        var cache = new TypeConverterCache();

        // The string is the parameter name that the exception must carry.
        Assert.Throws<ArgumentNullException>("type", () => cache.GetConverter(null!));
        Assert.Throws<ArgumentNullException>("typeConverter", () => cache.AddConverter<int>(null!));
        Assert.Throws<ArgumentException>(() => new NullableConverter(typeof(int), cache));
        var error = Assert.Throws<ArgumentException>(() => new ByteArrayConverter(Base64 | HexDashes));
        // .NET appends the parameter name to the message of an ArgumentException that has one, so
        // this ending also requires that none was given.
        Assert.EndsWith("options.  Was Base64, HexDashes", error.Message);
        Assert.Equal(Base64 | HexDashes, error.Data["options"]);
    }

    [Fact]
    public void Replacing_every_converter_reaches_only_the_types_that_were_kept()
    {
        var cache = new TypeConverterCache();
        Type[] kept = [typeof(int), typeof(Size), typeof(List<int>)];
        Type[] notKept = [typeof(Price), typeof(HashSet<int>), typeof(BlueprintByRow<Price>)];
        // Every type is asked for once before the replacement, so that the cache has had its
        // chance to keep a converter for each.
        foreach (var type in kept.Concat(notKept)) cache.GetConverter(type);

        var replacement = new DefaultTypeConverter();
        cache.AddConverter(replacement);

        Assert.All(kept, type => Assert.Same(replacement, cache.GetConverter(type)));
        Assert.All(notKept, type => Assert.NotSame(replacement, cache.GetConverter(type)));
        Assert.IsType<EnumerableConverter>(cache.GetConverter<BlueprintByRow<Price>>());
    }

    [Fact]
    public void A_converter_for_all_enumerations_serves_until_it_is_removed()
    {
        var cache = new TypeConverterCache();
        var json = new JsonConverter<Size>();

        cache.AddConverter<Enum>(json);
        Assert.Same(json, cache.GetConverter<Size>());
        // Big without quotes is not JSON, so the failure shows that names are no longer read the
        // usual way.
        Assert.Throws<JsonException>(() => json.ConvertFromString("Big", typeof(Size)));

        cache.RemoveConverter<Enum>();
        Assert.IsType<EnumConverter>(cache.GetConverter<Size>());
    }

    [Fact]
    public async Task A_converter_registered_between_reads_serves_members_and_items_alike()
    {
        // Both types are read before the registration, so readers for them may already exist. The
        // new converter has to take over from those too, including the one for the items of the
        // array.
        await Reads("1", (Rank)1);
        await Reads<Rank[]>("1,2", [(Rank)1, (Rank)2]);

        CsvUtils.TypeConverterCache.AddConverter<Rank>(new StarsConverter());
        try
        {
            await Reads("***", (Rank)3);
            await Reads<Rank[]>("*,**", [(Rank)1, (Rank)2]);
        }
        finally
        {
            // Runs even when an assertion fails, because the shared cache would otherwise keep
            // reading Rank as stars.
            CsvUtils.TypeConverterCache.RemoveConverter<Rank>();
        }
    }

    [Theory]
    [InlineData(typeof(Size), "Big")]
    [InlineData(typeof(Size?), "Big")]
    [InlineData(typeof(List<int>), "1,2")]
    [InlineData(typeof(int[]), "1,2")]
    [InlineData(typeof((int, Size)), "1:Big")]
    public void A_cell_is_read_without_making_its_reader_anew(Type type, string text)
    {
        // These values take no more than 64 bytes each; making their readers by reflection took 288 or more.
        const int MostBytesPerCell = 128;
        const int Cells = 1_000;
        var converter = CsvUtils.TypeConverterCache.GetConverter(type);
        // One conversion ahead of the measurement keeps work that is done only the first time out
        // of the count.
        converter.ConvertFromString(text, type);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The loop must stay synchronous for that reason.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Cells; i++) converter.ConvertFromString(text, type);
        // The division drops the remainder, so up to 999 stray bytes over the whole loop do not
        // change the result.
        var perCell = (GC.GetAllocatedBytesForCurrentThread() - before) / Cells;

        Assert.InRange(perCell, 0, MostBytesPerCell);
    }

    // Tables take a shorter way than ConvertFromString, so every case goes both ways.
    private static async Task Reads<T>(string text, T expected)
    {
        // The cast unboxes, so a null result for a plain value type throws here instead of passing
        // as zero. Collections are compared by their items.
        Assert.Equal(expected, (T?)Read<T>(text));
        Assert.Equal(expected, await ReadInTable<T>(text));
    }

    private static async Task ReadsNothing<T>(string text)
    {
        Assert.Null(Read<T>(text));
        Assert.Equal(default, await ReadInTable<T>(text));
        // The way back: null has to be written as an empty text or as null.
        Assert.Empty(CsvUtils.TypeConverterCache.GetConverter<T>().ConvertToString(null, typeof(T)) ?? "");
    }

    private static Task RoundTrips<T>(string text, T value)
    {
        Assert.Equal(text, Write(value));
        return Reads(text, value);
    }

    private static object? Read<T>(string text) =>
        CsvUtils.TypeConverterCache.GetConverter<T>().ConvertFromString(text, typeof(T));

    /// <summary>
    /// Passes the declared type, not that of the value, so a list given as IList&lt;Size&gt; is
    /// written by the converter for the interface.
    /// </summary>
    private static string? Write<T>(T value) =>
        CsvUtils.TypeConverterCache.GetConverter<T>().ConvertToString(value, typeof(T));

    /// <summary>
    /// The cell is quoted so that its commas do not split it, and quotes inside it are doubled: "x"
    /// is sent as 1,"""x""". The row has key 1, which is the index used to fetch it.
    /// </summary>
    private static async Task<T?> ReadInTable<T>(string text) =>
        (await Table<Cell<T>>.Read("Id,Value", $"1,\"{text.Replace("\"", "\"\"")}\""))[1].Value;

    private enum Size { Small, Big }

    /// <summary>
    /// Has no members, so its values can be written only as numbers, or as stars once
    /// StarsConverter is registered.
    /// </summary>
    private enum Rank;

    [Flags]
    private enum Sides { Left = 1, Right = 2 }

    /// <summary>
    /// A record, so that the object read compares equal to the expected one by its contents.
    /// </summary>
    private sealed record Price
    {
        public int Amount;

        public string? Name { get; init; }
    }

    private sealed class StarsConverter : DefaultTypeConverter
    {
        /// <summary>
        /// The length is the value, so *** gives 3.
        /// </summary>
        public override object ConvertFromString(string? text, Type typeInfo) => (Rank)text!.Length;
    }
}
