namespace Threadloom.Game.Production;

using System.Text.Json.Nodes;
using Threadloom.Game.Level;
using Threadloom.Game.World;

// The run report's view of the assistants: which of them work in the current world at the end of the run.
public static class AssistantsReport
{
    public static void AddTo(JsonObject report)
    {
        WorldController? world = LevelController._instance?.currentWorld;
        report["assistants"] = new JsonObject
        {
            ["seller"] = world?.sellerPos is { canWork: true },
            ["cart"] = world?.cartPos?.cart is { startMoving: true },
            ["fox"] = world?.fox?.GetComponentInChildren<FoxScript>(true) is { startMove: true },
        };
    }
}
