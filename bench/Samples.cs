namespace Parkline.Bench;

/// <summary>Sums up repeated measurements.</summary>
internal static class Samples
{
    public static double Median(this IEnumerable<double> samples)
    {
        double[] sorted = [.. samples.Order()];
        return sorted[sorted.Length / 2];
    }
}
