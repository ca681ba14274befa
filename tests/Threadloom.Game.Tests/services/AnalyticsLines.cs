namespace Threadloom.Game.Tests;

using System.Text.Json.Nodes;
using Threadloom.Game.Services;

// The lines the analytics back-ends wrote to the data directory.
static class AnalyticsLines
{
    public static List<JsonObject> Read(string directory)
    {
        string path = Path.Combine(directory, AnalyticsLog.FileName);
        if (!File.Exists(path))
        {
            return [];
        }
        return [.. File.ReadAllLines(path).Select(line => JsonNode.Parse(line)!.AsObject())];
    }

    // "backend event" for every line but the back-ends' own start-up lines.
    public static List<string> GameEvents(string directory) =>
        [.. Read(directory)
            .Select(line => $"{line["backend"]} {line["event"]}")
            .Where(entry => entry is not ("social activate_app" or "stats start" or "attribution start"))];
}
