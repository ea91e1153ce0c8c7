namespace Parkline.Bench;

/// <summary>Times the last level's rebuild, from the signal until the new one runs and the old one is gone.</summary>
internal static class Rebuild
{
    private const double MostMilliseconds = Programs.FrameAt60 / 4;

    public static Verdict Measure()
    {
        var times = Programs.Play("rebuild")["rebuilds"];
        return new Verdict(
            $"median {times.Median():F2} ms of {times.Length} (at most {MostMilliseconds:F2}), "
            + $"slowest {times.Max():F2}",
            times.Median() <= MostMilliseconds);
    }
}
