namespace Vorlane.Scripts.Core;

/// <summary>Unix time, and dates as the player sees them.</summary>
public static class DateTimeExtensions
{
    /// <summary>The date and time with its offset: none for UTC, otherwise the device's.</summary>
    public static DateTimeOffset GetTimestamp(this DateTime dateTime) => new(dateTime);

    public static long GetTimestampInSecond(this DateTime dateTime) => dateTime.GetTimestamp().ToUnixTimeSeconds();

    /// <summary>The UTC date and time of so many Unix seconds.</summary>
    public static DateTime ToDateTime(this long timestamp) => DateTimeOffset.FromUnixTimeSeconds(timestamp).UtcDateTime;

    public static long GetCurrentTimestampInSecond() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public static long GetCurrentTimestampInMilliSecond() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Day, month and year, with the current culture's separator.</summary>
    public static string ToFormatDateTime(this DateTime dateTime) => $"{dateTime:dd/MM/yyyy}";
}
