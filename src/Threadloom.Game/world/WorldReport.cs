namespace Threadloom.Game.World;

using System.Text.Json.Nodes;
using Threadloom.Engine;

// The current world's figures for the run report: buttons per kind, how many are cut and how many collectibles
// lie on the ground.
public static class WorldReport
{
    public static void AddTo(JsonObject report)
    {
        WorldController? world = Registry.Optional<WorldController>();
        var perKind = new JsonArray();
        if (world is not null)
        {
            int[] counts = new int[world.meshColor.Count];
            foreach (ButtonScript button in world.btns)
            {
                counts[button.btnNumber]++;
            }
            foreach (int count in counts)
            {
                perKind.Add((JsonNode)JsonValue.Create(count));
            }
        }
        report["buttons"] = perKind;
        report["buttonsCut"] = world?.cutCount ?? 0;
        report["collectiblesOnGround"] = world?.groundCols.Count ?? 0;
    }
}
