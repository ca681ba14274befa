namespace Threadloom.Game.State;

using System.Globalization;
using System.Text;
using Threadloom.Engine;

// A save that reads can still hold values play never makes: a balance below 0, or a day before the first or past
// any that play reaches, where the day's sums overflow and it can never be completed. They are mended as the record
// is adopted, and one line says what was changed.
static class SavedValueRepair
{
    public static void Apply(PlayerData data)
    {
        StringBuilder? changes = null;
        data.money = Mend(data.money, Currency.Mended(data.money), "money", ref changes);
        data.gem = Mend(data.gem, Currency.Mended(data.gem), "gem", ref changes);
        data.gear = Mend(data.gear, Currency.Mended(data.gear), "gear", ref changes);
        data.pileMoney = Mend(data.pileMoney, Currency.Mended(data.pileMoney), "pileMoney", ref changes);
        data.level = Mend(data.level, Math.Clamp(data.level, 1, GameRules.LastDay), "level", ref changes);
        if (changes is not null)
        {
            Log.Write("Saved day mended: " + changes);
        }
    }

    static int Mend(int saved, int mended, string name, ref StringBuilder? changes)
    {
        if (saved != mended)
        {
            changes = changes is null ? new StringBuilder() : changes.Append(", ");
            changes.Append(name).Append(' ').Append(saved.ToString(CultureInfo.InvariantCulture))
                .Append(" -> ").Append(mended.ToString(CultureInfo.InvariantCulture));
        }
        return mended;
    }
}
