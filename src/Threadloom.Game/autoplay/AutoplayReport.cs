namespace Threadloom.Game.Autoplay;

using System.Text.Json.Nodes;
using Threadloom.Engine;

// The days of this run for the run report: how many were completed and the game seconds each took.
public static class AutoplayReport
{
    public static void AddTo(JsonObject _report)
    {
        List<double> seconds = Registry.Optional<DayTally>()?.daySeconds ?? [];
        _report["daysCompleted"] = seconds.Count;
        var days = new JsonArray();
        foreach (double s in seconds)
        {
            days.Add((JsonNode)JsonValue.Create(Math.Round(s, 2)));
        }
        _report["daySeconds"] = days;
    }
}
