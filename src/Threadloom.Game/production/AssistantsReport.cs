using System.Text.Json.Nodes;

namespace Threadloom.Game;

// The run report's view of the assistants: which of them work in the current world.
public static class AssistantsReport
{
    public static void AddTo(JsonObject report) { }
}
