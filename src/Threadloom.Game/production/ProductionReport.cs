using System.Text.Json.Nodes;

namespace Threadloom.Game;

// What the sewing machines made and paid in this run, for the run report.
public static class ProductionReport
{
    static int productsMade;
    static long moneyEarned;

    public static void AddTo(JsonObject report)
    {
        report["productsMade"] = productsMade;
        report["moneyEarned"] = moneyEarned;
    }

    internal static void CountProduct() => productsMade++;

    internal static void CountMoney(int _amount) => moneyEarned += _amount;
}
