namespace Parkline.Bench;

/// <summary>Times the frames of drawing and driving a long path beside those of a short one, in one process.</summary>
internal static class PathLength
{
    private const int Rounds = 2;
    private const double MostRatio = 1.1;

    public static Verdict Measure()
    {
        List<double> longer = [], shorter = [];
        for (var round = 0; round < Rounds; round++)
        {
            var figures = Programs.Play("path");
            longer.AddRange(figures["long"]);
            shorter.AddRange(figures["short"]);
        }

        var ratio = longer.Median() / shorter.Median();
        return new Verdict(
            $"median frame with a path of 1,500 points {longer.Median():F2} ms, "
            + $"of 100 points {shorter.Median():F2} ms: "
            + $"{ratio:F2}x (at most {MostRatio})",
            ratio <= MostRatio);
    }
}
