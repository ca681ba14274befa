/*
 * Copies some of GameMaster's static fields, as they stand at the moment of the call, into the
 * caller's JSON object, where a key that is already present is overwritten.
 */
namespace Threadloom.Game.State;

using System.Text.Json.Nodes;

// The game state's figures for the run report.
public static class GameReport
{
    public static void AddTo(JsonObject report)
    {
        report["level"] = GameMaster.level;
        report["money"] = GameMaster.money;
        report["gem"] = GameMaster.gem;
        report["gear"] = GameMaster.gear;
        report["pileMoney"] = GameMaster.pileMoney;
        report["power"] = GameMaster.power;
        report["backPack"] = GameMaster.backPack;
        report["sewingPower"] = GameMaster.sewingPower;
        report["startPower"] = GameMaster.startPower;
    }
}
