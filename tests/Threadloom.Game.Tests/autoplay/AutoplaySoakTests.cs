namespace Threadloom.Game.Tests;

using Threadloom.Game.Autoplay;
using Threadloom.Game.State;

// The bot plays ten days from an empty data directory, the game is started again over the same directory,
// and the bot plays three more: nothing fails, the state carries over, the files stay readable and the
// memory does not creep up from day to day.
public sealed class AutoplaySoakTests(ITestOutputHelper output) : IDisposable
{
    const float DaySecondsLimit = 900f;

    readonly AutoplayGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TenDaysThenARestartThenThreeMoreDays()
    {
        game.Start();
        game.PlayDays(3, 3 * DaySecondsLimit);
        // Decoding first also loads what the decoder needs once per process, which is not the game's memory.
        AssertFilesDecode(GameMaster.level, GameMaster.money);
        long afterDay3 = SettledMemory();
        game.PlayDays(10, 7 * DaySecondsLimit);
        Assert.Equal(0, AutoplayGame.errorCount);
        Assert.Equal(11, GameMaster.level);
        Assert.Equal(10, DayTally._instance!.daySeconds.Count);
        Assert.All(DayTally._instance.daySeconds, s => Assert.InRange(s, 1.0, DaySecondsLimit));
        int level = GameMaster.level;
        int money = GameMaster.money;
        int power = GameMaster.power;
        AssertFilesDecode(level, money);

        game.Start();
        game.Step();
        Assert.Equal(level, GameMaster.level);
        Assert.Equal(money, GameMaster.money);
        Assert.Equal(power, GameMaster.power);
        game.PlayDays(3, 3 * DaySecondsLimit);
        long afterDay13 = SettledMemory();

        Assert.Equal(0, AutoplayGame.errorCount);
        Assert.Equal(14, GameMaster.level);
        Assert.True(GameMaster.money > 0);
        AssertFilesDecode(GameMaster.level, GameMaster.money);
        output.WriteLine($"managed memory after day 3: {afterDay3 / 1e6:0.00} MB, after day 13: {afterDay13 / 1e6:0.00} MB; "
            + $"{game.frames} frames since the restart");
        Assert.True(afterDay13 <= afterDay3 * 1.10,
            $"managed memory after day 13 is {afterDay13 / 1e6:0.0} MB, more than 10 % over the {afterDay3 / 1e6:0.0} MB after day 3");
    }

    void AssertFilesDecode(int level, int money)
    {
        foreach (string path in new[] { game.MainPath, game.BackupPath })
        {
            SaveReadResult result = AutoplayGame.Decode(path);
            Assert.True(result.Succeeded, $"{path}: {result.Error}");
        }
        PlayerData main = AutoplayGame.Decode(game.MainPath).Data!;
        Assert.Equal(level, main.level);
        Assert.Equal(money, main.money);
    }

    static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
