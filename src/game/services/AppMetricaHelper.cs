using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Analytics events: each one becomes an information line in the log. Reporting never throws:
/// events are sent from inside chains that go on to save progress, so a failure is a warning.
/// </summary>
public static class AppMetricaHelper
{
    public static void ReportEvent(string eventName)
    {
        try { Log.Info("{0}", "AppMetrica send: " + eventName); }
        catch (Exception e) { NotReported(eventName, e); }
    }

    public static void ReportEvent(string eventName, string jsonValue)
    {
        try { Log.Info("{0}", "AppMetrica send event " + eventName + " with params: " + jsonValue); }
        catch (Exception e) { NotReported(eventName, e); }
    }

    public static void ReportEvent(string eventName, IDictionary<string, object> parameters)
    {
        string json;
        try { json = Json.ToJson(parameters); }
        catch (Exception e)
        {
            NotReported(eventName, e);
            return;
        }
        ReportEvent(eventName, json);
    }

    private static void NotReported(string eventName, Exception e)
    {
        try { Log.Warning("Analytics event {0} was not reported: {1}", eventName, e.Message); }
        catch (Exception)
        {
            // The log itself is failing; the caller's work still goes on.
        }
    }
}
