/*
 * Writes CSV tables of 100,000 and 1,000,000 generated rows and times two ways of reading them,
 * through a blueprint and through a plain loop. Measure passes each reader to Time, which checks
 * the result and returns a cost per row, and compares medians of those costs. The verdict needs
 * both ratios within their limits: blueprint against loop on the small table, and large against
 * small for the blueprint. ItemOf defines the rows for writer and checker alike, so both follow a
 * change to it.
 */
using System.Diagnostics;
using System.Text;
using Sylvan.Data.Csv;
using Vorlane.Scripts.Blueprint;

namespace Parkline.Bench;

/// <summary>Reads a typical design table as a blueprint, and with a hand-written loop on the same CSV reader.</summary>
internal static class Tables
{
    private const int SmallRows = 100_000;
    private const int LargeRows = 1_000_000;
    private const int Rounds = 11;
    private const int SmallReadsInRound = 3;
    private const double MostTimesByHand = 2.5;
    /// <summary>
    /// Compares costs per row, so 1 means that time grows in step with the rows. At 1.5, ten times
    /// the rows may take at most fifteen times as long.
    /// </summary>
    private const double MostGrowth = 1.5;

    private enum Rarity
    {
        Common,
        Rare,
        Epic,
        Legendary,
    }

    public static Verdict Measure()
    {
        var (smallText, largeText) = (Write(SmallRows), Write(LargeRows));
        List<Cost> small = [], smallByHand = [], large = [], largeByHand = [];

        // All four take turns, so that a busy machine slows them alike.
        for (var round = 0; round < Rounds; round++)
        {
            // Gives 33 samples of each small read against 11 of each large one.
            for (var i = 0; i < SmallReadsInRound; i++)
            {
                small.Add(Time(ReadAsBlueprint, smallText, SmallRows));
                smallByHand.Add(Time(ReadByHand, smallText, SmallRows));
            }

            large.Add(Time(ReadAsBlueprint, largeText, LargeRows));
            largeByHand.Add(Time(ReadByHand, largeText, LargeRows));
        }

        static double Total(List<Cost> costs) => costs.Select(cost => cost.Total).Median();
        var times = Total(small) / Total(smallByHand);
        var growth = Total(large) / Total(small);
        return new Verdict(
            $"{SmallRows:N0} rows: {Total(small):F0} ns a row, by hand {Total(smallByHand):F0}, "
            + $"{times:F2}x (at most {MostTimesByHand}); {LargeRows:N0} rows: {Total(large):F0} ns a row "
            + $"({large.Select(cost => cost.Collecting).Median():F0} in the garbage collector), "
            + $"by hand {Total(largeByHand):F0}, grown {growth:F2}x (at most {MostGrowth})",
            times <= MostTimesByHand && growth <= MostGrowth);
    }

    private static Cost Time(Func<string, IReadOnlyDictionary<int, Item>> read, string text, int rows)
    {
        // Clears what earlier reads left behind before the clock starts, so that its collection is
        // not charged to this read.
        GC.Collect();
        var paused = GC.GetTotalPauseDuration();
        var watch = Stopwatch.StartNew();
        var table = read(text);
        var (elapsed, collecting) = (watch.Elapsed, GC.GetTotalPauseDuration() - paused);
        // Checks the row count and the last row only, which needs at least one row. The pauses are
        // part of the elapsed time, not an addition to it.
        return table.Count == rows && table[rows - 1] == ItemOf(rows - 1)
            ? new Cost(elapsed.TotalNanoseconds / rows, collecting.TotalNanoseconds / rows)
            : throw new InvalidDataException("The table was misread.");
    }

    /// <summary>
    /// Depends on the id alone, so a row can be rebuilt for checking. Id 99,999 gives price 345,
    /// weight 99.75, tradable and Legendary. Weights are quarters, which a float holds exactly.
    /// </summary>
    private static Item ItemOf(int id) => new()
    {
        Id = id,
        Name = $"item_{id}",
        Price = id % 977,
        Weight = id % 400 / 4f,
        IsTradable = id % 3 == 0,
        Rarity = (Rarity)(id % 4),
    };

    private static string Write(int rows)
    {
        // ReadByHand takes columns by position, so this order must match its indexes 0 to 5.
        var text = new StringBuilder("Id,Name,Price,Weight,IsTradable,Rarity\n");
        foreach (var item in Enumerable.Range(0, rows).Select(ItemOf))
        {
            text.Append($"{item.Id},{item.Name},{item.Price},{item.Weight},{item.IsTradable},{item.Rarity}\n");
        }

        return text.ToString();
    }

    private static ItemBlueprint ReadAsBlueprint(string text)
    {
        var table = new ItemBlueprint();
        // Blocks until the read is done, so that the stopwatch in Time covers all of it.
        table.DeserializeFromCsv(text).GetAwaiter().GetResult();
        return table;
    }

    private static Dictionary<int, Item> ReadByHand(string text)
    {
        Dictionary<int, Item> table = [];
        using var csv = CsvDataReader.Create(new StringReader(text), CsvUtils.CsvDataReaderOptions);
        while (csv.Read())
        {
            var item = new Item
            {
                Id = csv.GetInt32(0),
                Name = csv.GetString(1),
                Price = csv.GetInt32(2),
                Weight = csv.GetFloat(3),
                IsTradable = csv.GetBoolean(4),
                Rarity = Enum.Parse<Rarity>(csv.GetFieldSpan(5)),
            };
            table.Add(item.Id, item);
        }

        return table;
    }

    /// <summary>Nanoseconds a row.</summary>
    private readonly record struct Cost(double Total, double Collecting);

    /// <summary>
    /// Being a record, it compares by value, which the check in Time relies on.
    /// </summary>
    private sealed record Item
    {
        public int Id { get; set; }
        public string Name { get; set; } = "";
        public int Price { get; set; }
        public float Weight { get; set; }
        public bool IsTradable { get; set; }
        public Rarity Rarity { get; set; }
    }

    private sealed class ItemBlueprint : GenericBlueprintReaderByRow<int, Item>;
}
