namespace Parkline.Bench;

/// <summary>What a row found, in words and figures, and whether that meets its target.</summary>
internal readonly record struct Verdict(string Figures, bool IsMet);

/// <summary>One measurement with a target.</summary>
internal sealed record Row(string Name, Func<Verdict> Measure)
{
    /// <summary>Measures, prints the row's line, and tells whether the target is met.</summary>
    public bool Run()
    {
        Verdict verdict;
        try
        {
            verdict = Measure();
        }
        catch (Exception error)
        {
            Console.Error.WriteLine(error);
            verdict = new Verdict($"not measured: {error.Message.Split('\n')[0]}", IsMet: false);
        }

        Console.WriteLine($"{Name,-9}{verdict.Figures}  {(verdict.IsMet ? "ok" : "MISS")}  (load {LoadAverage()})");
        return verdict.IsMet;
    }

    /// <summary>The number of processes that wanted a processor, averaged over the last minute: noise in timings.</summary>
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
}
