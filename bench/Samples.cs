/*
 * Takes percentiles by sorting a copy of the samples and indexing into it, without interpolation.
 */
namespace Parkline.Bench;

/// <summary>Sums up repeated measurements.</summary>
internal static class Samples
{
    public static double Median(this IEnumerable<double> samples) => samples.Percentile(50);

    public static double Percentile(this IEnumerable<double> samples, int percent)
    {
        double[] sorted = [.. samples.Order()];
        // Of 4 samples, 50 percent gives index 2, the upper middle one. No samples, or 100
        // percent, would throw.
        return sorted[sorted.Length * percent / 100];
    }
}
