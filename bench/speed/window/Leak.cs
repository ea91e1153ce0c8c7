namespace Parkline.Bench;

/// <summary>Counts what lives after a few rebuilds and scene changes, and again after very many.</summary>
internal static class Leak
{
    /// <summary>The runtime's own caches come and go. One object kept by each rebuild would be 47 KB.</summary>
    private const int MostKilobytes = 32;

    private static readonly string[] Counts = ["objects", "subscriptions", "bodies", "GL objects"];

    public static Verdict Measure()
    {
        var figures = Programs.Play("leak");
        var (before, after) = (figures["before"], figures["after"]);
        var (heapBefore, heapAfter) = (before[^1] / 1024, after[^1] / 1024);
        return new Verdict(
            "after a few, then after 2,000 rebuilds and 100 scene changes: "
            + string.Join(", ", Counts.Select((name, i) => $"{name} {before[i]} {after[i]}"))
            + $", heap {heapBefore:F0} {heapAfter:F0} KB (at most {MostKilobytes} more)",
            before[..^1].SequenceEqual(after[..^1]) && heapAfter - heapBefore <= MostKilobytes);
    }
}
