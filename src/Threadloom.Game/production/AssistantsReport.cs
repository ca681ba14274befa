namespace Threadloom.Game.Production;

using System.Text.Json.Nodes;
using Threadloom.Engine;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The run report's view of the assistants: which of them work in the current world at the end of the run.
public static class AssistantsReport
{
    public static void AddTo(JsonObject report)
    {
        WorldController? world = Registry.Optional<WorldController>();
        report["assistants"] = new JsonObject
        {
            [AssistantNames.Seller] = world?.sellerPos is { working: true },
            [AssistantNames.Cart] = world?.cartPos is { working: true },
            [AssistantNames.Fox] = world?.fox?.GetComponentInChildren<FoxScript>(true) is { startMove: true },
        };
    }
}
