namespace Parkline.Bench;

/// <summary>Finds the worst frame of everything that happens for the first time in a process, uncapped.</summary>
internal static class Hitch
{
    // What the game causes comes back in every process; a stall of the machine does not.
    private const int Processes = 3;
    private const double MostMedians = 3;

    private static readonly string[] Firsts = ["drag", "crash", "win", "result", "quit"];

    public static Verdict Measure()
    {
        var runs = Enumerable.Range(0, Processes).Select(_ => Programs.Play("hitch")).ToList();
        var median = runs.SelectMany(run => Firsts.SelectMany(first => run[first])).Median();
        var worst = Array.ConvertAll(Firsts, first => runs.Select(run => run[first].Max()).Median());
        return new Verdict(
            $"worst frame, median of {Processes} processes: "
            + string.Join(", ", Firsts.Zip(worst, (first, length) => $"{first} {length:F1}"))
            + $" ms; median frame {median:F2} ms: {worst.Max() / median:F2}x (at most {MostMedians})",
            worst.Max() <= MostMedians * median);
    }
}
