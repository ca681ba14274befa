/*
 * Supplies the records that the save tests write and expect, and turns records into text to
 * compare them. Defaults and Progress build a new record on each call, so a test may change one
 * without affecting the next, while Current collects the static state into a record. A member
 * added to the saved state has to be added to Current and ValuesOf as well, or the comparisons
 * will not notice it.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Game.State;

// Game states as records, and the comparison of the state in memory with one.
static class GameStateSamples
{
    /// <summary>
    /// Members not set here keep what a new PlayerData gives them. The stamp carries no meaning,
    /// since the comparison leaves it out.
    /// </summary>
    public static PlayerData Defaults() => new(DateTime.MinValue)
    {
        level = 1,
        buttonPriceUpgrade = 1,
        power = 1,
        sewingPower = 1,
        startPower = 1,
        backPack = 1,
        completeButtons = [],
        groundCollectibles = [],
    };

    // A player some days in, with every member away from its default.
    public static PlayerData Progress(DateTime stamp, int level = 6) => new(stamp)
    {
        level = level,
        money = 12345,
        gem = 7,
        gear = 2,
        pileMoney = 90,
        buttonPriceUpgrade = 3,
        power = 11,
        sewingPower = 4,
        startPower = 10,
        backPack = 5,
        levelGemCount = 2,
        gearCollected = true,
        freeBooster = false,
        freeSeller = false,
        freeFox = false,
        freeCap = false,
        completeButtons = [4, 8, 15, 16, 23, 42],
        groundCollectibles = [new ObjectsClass { num = 2, pos_x = 1.25f, pos_y = 0.5f, pos_z = -3.75f }],
        vibration = false,
        sfx = false,
    };

    /// <summary>
    /// The two lists are GameMaster's own objects, not copies, so a later change to the state shows
    /// in a record taken earlier.
    /// </summary>
    public static PlayerData Current() => new(GameMaster.lastSaveDate)
    {
        level = GameMaster.level,
        money = GameMaster.money,
        gem = GameMaster.gem,
        gear = GameMaster.gear,
        pileMoney = GameMaster.pileMoney,
        buttonPriceUpgrade = GameMaster.buttonPriceUpgrade,
        power = GameMaster.power,
        sewingPower = GameMaster.sewingPower,
        startPower = GameMaster.startPower,
        backPack = GameMaster.backPack,
        levelGemCount = GameMaster.levelGemCount,
        gearCollected = GameMaster.gearCollected,
        freeBooster = GameMaster.freeBooster,
        freeSeller = GameMaster.freeSeller,
        freeFox = GameMaster.freeFox,
        freeCap = GameMaster.freeCap,
        completeButtons = GameMaster.completeButtons,
        groundCollectibles = GameMaster.groundCollectibles,
        vibration = GameMaster.vibration,
        sfx = GameMaster.sfx,
    };

    // Every member but the stamp.
    public static void AssertSameValues(PlayerData expected, PlayerData actual)
    {
        // Comparing text makes a failure show the values of both records.
        Assert.Equal(ValuesOf(expected), ValuesOf(actual));
    }

    public static string ValuesOf(PlayerData d) => string.Join(" ",
        d.level, d.money, d.gem, d.gear, d.pileMoney, d.buttonPriceUpgrade, d.power, d.sewingPower, d.startPower,
        d.backPack, d.levelGemCount, d.gearCollected, d.freeBooster, d.freeSeller, d.freeFox, d.freeCap,
        "[" + string.Join(",", d.completeButtons!) + "]",
        "[" + string.Join(",", d.groundCollectibles!.Select(c => $"{c.num}@{c.pos_x}/{c.pos_y}/{c.pos_z}")) + "]",
        d.vibration, d.sfx);
}
