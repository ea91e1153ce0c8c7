/*
 * Builds event names from a prefix and the caller's text, and passes them to PlaceholderAnalytics,
 * which writes them to the log. Nothing is kept between calls, so the order of calls does not
 * matter.
 */
namespace Parkline.Kit;

/// <summary>Names the kit's analytics events and hands them to the analytics layer.</summary>
public sealed class AnalyticsController : Component
{
    /// <summary>Reports a button of the active scene.</summary>
    public void LogButtonGame(string nameBtn) => LogEvent($"btn_{App.Stage.ActiveScene.Name}_{nameBtn}");

    public void LogSceneGame(string sceneName) => LogEvent($"Scene_{sceneName}");

    public void LogEvent(string sEvent) => PlaceholderAnalytics.Record(sEvent);

    /// <summary>
    /// The value is formatted with the invariant culture further down, so 1.5 is logged with a
    /// point on any machine.
    /// </summary>
    public void LogEvent(string name, string parameterName, double parameterValue) =>
        PlaceholderAnalytics.Record(name, parameterName, parameterValue);

    public void LogEvent(string name, string parameterName, long parameterValue) =>
        PlaceholderAnalytics.Record(name, parameterName, parameterValue);

    public void LogEvent(string name, string parameterName, int parameterValue) =>
        PlaceholderAnalytics.Record(name, parameterName, parameterValue);

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        PlaceholderAnalytics.Record(name, parameterName, parameterValue);
}
