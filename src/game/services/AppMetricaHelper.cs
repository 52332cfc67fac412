using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Analytics events: each one becomes an information line in the log.</summary>
public static class AppMetricaHelper
{
    public static void ReportEvent(string eventName) =>
        Log.Info("{0}", "AppMetrica send: " + eventName);

    public static void ReportEvent(string eventName, string jsonValue) =>
        Log.Info("{0}", "AppMetrica send event " + eventName + " with params: " + jsonValue);

    public static void ReportEvent(string eventName, IDictionary<string, object> parameters) =>
        ReportEvent(eventName, Json.ToJson(parameters));
}
