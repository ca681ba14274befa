namespace Threadloom.Game.Player;

using System.Text.Json.Nodes;
using Threadloom.Engine;

// The character's figure for the run report: how many pieces it carries.
public static class PlayerReport
{
    public static void AddTo(JsonObject report) => report["carried"] = Registry.Optional<PlayerScript>()?.collectedBtns.Count ?? 0;
}
