/*
 * Keeps one counter per kind for the run and writes them all into a JSON report under "upgrades",
 * zeros included.
 */
namespace Threadloom.Game.UI;

using System.Text.Json.Nodes;
using Threadloom.Engine;

// How many upgrades and boosters of each kind the player paid for during this run.
public static class UpgradeReport
{
    public const string Scissors = "scissors";
    public const string Backpack = "backpack";
    public const string Sewing = "sewing";
    public const string Speed = "speed";
    public const string Cap = "cap";

    /// <summary>
    /// Both the counters and the report are built from this list. A kind missing here has no entry,
    /// so Count and Bought throw KeyNotFoundException for it; a new constant must be added here
    /// too.
    /// </summary>
    static readonly string[] kinds = [Scissors, Backpack, Sewing, Speed, Cap];
    static readonly PerRun<Tally> run = new();

    static Dictionary<string, int> bought => run.Value.bought;

    public static int Bought(string kind) => bought[kind];

    internal static void Count(string kind) => bought[kind]++;

    sealed class Tally
    {
        public readonly Dictionary<string, int> bought = kinds.ToDictionary(kind => kind, _ => 0);
    }

    public static void AddTo(JsonObject report)
    {
        var upgrades = new JsonObject();
        foreach (string kind in kinds)
        {
            upgrades[kind] = bought[kind];
        }
        report["upgrades"] = upgrades;
    }
}
