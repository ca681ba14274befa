namespace Threadloom.Game.Production;

using System.Text.Json.Nodes;
using Threadloom.Engine;

// What the sewing machines made and paid in this run, for the run report.
public static class ProductionReport
{
    static readonly PerRun<Tally> run = new();

    public static void AddTo(JsonObject report)
    {
        report["productsMade"] = run.Value.productsMade;
        report["moneyEarned"] = run.Value.moneyEarned;
    }

    internal static void CountProduct() => run.Value.productsMade++;

    internal static void CountMoney(int _amount) => run.Value.moneyEarned += _amount;

    sealed class Tally
    {
        public int productsMade;
        public long moneyEarned;
    }
}
