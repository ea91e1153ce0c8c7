namespace Parkline.Kit;

/// <summary>Stands where an analytics service would: events go to the log, and nowhere else.</summary>
internal static class PlaceholderAnalytics
{
    public static void Record(string name) => Log.Info($"[Analytics] {name}");

    public static void Record(string name, string parameter, object value) =>
        Record(FormattableString.Invariant($"{name} {parameter}={value}"));
}
