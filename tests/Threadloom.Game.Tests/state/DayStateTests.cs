/*
 * Runs DayState against the static GameMaster and a temporary save directory, without a scene.
 * DayState.Begin opens the day given by GameMaster.level, actions change GameMaster and save, and
 * the tests compare memory, the save file and the side file of assistants. GameMaster has to be
 * started before a day begins, which the constructor does for each test.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Game.State;

// The day's state with no scene around it: each action is one save of the whole change, a completed day writes
// nothing more of the day's state, and its side file comes back for the same day only.
public sealed class DayStateTests : IDisposable
{
    readonly SaveDirectoryFixture files = new();

    public DayStateTests() => files.StartGameMaster();

    public void Dispose() => files.Dispose();

    string SideFile => files.Directory + "/ThreadloomAssistants.txt";

    /// <summary>
    /// The number is how many saves the action may make; taking the seller is the one that makes
    /// two.
    /// </summary>
    public static TheoryData<string, Action<DayState>, int> Actions => new()
    {
        { "credit piles", d => d.CreditPiles(), 1 },
        { "collect a pile", d => d.CollectPile(300, false), 1 },
        { "take the gear", d => d.TakeGear(), 1 },
        { "take the seller", d => d.Take(Assistant.Seller), 2 },
        { "complete", d => d.Complete(), 1 },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void AnActionIsSavedOnceWithEveryStepDone(string what, Action<DayState> action, int writes)
    {
        GameMaster.money = 1000;
        GameMaster.pileMoney = 700;
        DayState day = DayState.Begin();
        // Read after Begin, so that only the action's own writes are counted.
        int before = GameMaster.writesMade;

        action(day);

        Assert.True(writes == GameMaster.writesMade - before, what);
        PlayerData file = SaveDirectoryFixture.Read(files.MainPath);
        Assert.Equal((GameMaster.money, GameMaster.pileMoney, GameMaster.gear, GameMaster.level, GameMaster.freeSeller),
            (file.money, file.pileMoney, file.gear, file.level, file.freeSeller));
        // Money may move from the piles to the purse but never appear or vanish: 1000 + 700 stays
        // 1700 after each action.
        Assert.Equal(1700L, (long)file.money + file.pileMoney);
    }

    [Fact]
    public void ACompletedDayKeepsItsNumberAndWritesNothingOfTheDayAnyMore()
    {
        DayState day = DayState.Begin();
        day.Complete();
        // From here on the day is over. The cart is still held in memory, but the booked 50, the
        // gear and the cut leave no trace, and the second Complete does not raise the level to 3.
        day.Take(Assistant.Cart);
        day.Cut(4);
        day.Book(50);
        day.TakeGear();
        day.Complete();

        Assert.Equal((1, 2), (day.day, GameMaster.level));
        Assert.True(day.Has(Assistant.Cart));
        Assert.False(File.Exists(SideFile));
        Assert.Equal((0, false, 1), (GameMaster.pileMoney, GameMaster.gearCollected, GameMaster.gear));
        Assert.Empty(GameMaster.completeButtons);
        Assert.False(GameMaster.freeCap);
        Assert.False(DayState.Begin().Has(Assistant.Cart));
    }

    [Fact]
    public void TheSideFileBringsBackTodaysAssistantsAndBoostersForTheSameDayOnly()
    {
        GameMaster.level = 6;
        DayState day = DayState.Begin();
        day.Take(Assistant.Fox);
        day.Take(Assistant.Speed);

        // The first line names the day and each further line one assistant or booster. Begin
        // compares that day with GameMaster.level, so the same file counts for nothing once the
        // level is 7.
        Assert.Equal("day 6\nfox\nspeed\n", File.ReadAllText(SideFile));
        Assert.True(DayState.Begin().Has(Assistant.Speed));
        GameMaster.level = 7;
        Assert.False(DayState.Begin().Has(Assistant.Fox));
    }

    [Fact]
    public void MoneyNeverWraps()
    {
        // Completing the day credits the pile: 100 more than int.MaxValue - 5 would wrap to a
        // negative sum, so the result stops at int.MaxValue.
        GameMaster.money = int.MaxValue - 5;
        GameMaster.pileMoney = 100;
        DayState.Begin().Complete();
        Assert.Equal(int.MaxValue, GameMaster.money);
    }
}
