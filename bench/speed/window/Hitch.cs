namespace Parkline.Bench;

/// <summary>Finds the worst frame of everything that happens for the first time in a process, uncapped.</summary>
internal static class Hitch
{
    // The worst of all processes counts: a stall of the machine then counts too, but a hitch that only some processes
    // meet cannot hide behind the others.
    private const int Processes = 3;
    private const double MostMedians = 2;

    public static Verdict Measure()
    {
        var firsts = Play("hitch").Concat(Play("quit")).ToLookup(first => first.Key, first => first.Value);
        var median = firsts.SelectMany(runs => runs).SelectMany(frames => frames).Median();
        var worst = firsts.Select(runs => (Name: runs.Key, Length: runs.Max(frames => frames.Max()))).ToList();
        var ratio = worst.Max(first => first.Length) / median;
        return new Verdict(
            $"worst frame of {Processes} processes: "
            + string.Join(", ", worst.Select(first => $"{first.Name} {first.Length:F1}"))
            + $" ms; median frame {median:F2} ms: {ratio:F2}x (at most {MostMedians})",
            ratio <= MostMedians);
    }

    private static IEnumerable<KeyValuePair<string, double[]>> Play(string script) =>
        Enumerable.Range(0, Processes).SelectMany(_ => Programs.Play(script).All);
}
