namespace Threadloom.Game.Tests;

using Threadloom.Game.Autoplay;
using Threadloom.Game.Level;
using Threadloom.Game.State;

// The bot plays a day in the real game, and the process ends at one write after another (the file writer stops for
// good, as a kill leaves it); a new start over the same files finishes the day. Money, the money in piles and the
// price of the levels bought never end lower than in the run without a stop, but for the day's end rewards when
// the stop came between the day's completion and the next world.
public sealed class KillAtEveryWriteTests
{
    const float DaySeconds = 900f;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void AStopAtAnyWriteOfADayLosesNothingSaved(int day, int seed)
    {
        using AutoplayGame start = new();
        if (day > 1)
        {
            start.Start(seed);
            start.StepUntil(() => IsBackInPlayOn(day), day * DaySeconds, $"day {day}");
        }
        (int writes, long baseline, _) = Play(start.Directory, day, seed, null);
        Assert.True(writes >= 10, $"only {writes} writes on day {day}");
        List<string> losses = [];
        for (int stop = 1; stop <= writes; stop++)
        {
            (_, long value, bool afterCompletion) = Play(start.Directory, day, seed, stop);
            long allowed = afterCompletion ? DayEndRewards(day) : 0;
            if (value < baseline - allowed)
            {
                losses.Add($"a stop at write {stop} of {writes}: {value} against {baseline}");
            }
        }
        Assert.Empty(losses);
    }

    // The day's level-complete reward and its leave-behind reward.
    static long DayEndRewards(int day) => 500L * (day + 1) + 500 + 1000L * day;

    static long Value() =>
        (long)GameMaster.money + GameMaster.pileMoney
        + LevelsPrice(GameMaster.power, l => l * 100 + 900) + LevelsPrice(GameMaster.backPack, l => l * 20 + 980);

    static long LevelsPrice(int level, Func<int, int> price) => Enumerable.Range(1, Math.Max(0, level - 1)).Sum(l => (long)price(l));

    // From a copy of the files at the day's start to the next day's world, with the writer stopped after stopAt writes
    // and the game started again there.
    static (int writes, long value, bool afterCompletion) Play(string from, int day, int seed, int? stopAt)
    {
        using AutoplayGame game = new();
        foreach (string file in Directory.GetFiles(from).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal)))
        {
            File.Copy(file, Path.Combine(game.Directory, Path.GetFileName(file)));
        }
        game.Start(seed);
        GameMaster.writesBeforeStop = stopAt;
        bool afterCompletion = false;
        if (stopAt is not null)
        {
            game.StepUntil(() => GameMaster.writerStopped || IsBackInPlayOn(day + 1), DaySeconds, "the stop");
            afterCompletion = GameMaster.level > day;
            game.Start(seed + 1);
        }
        game.StepUntil(() => IsBackInPlayOn(day + 1), DaySeconds, $"day {day + 1}");
        return (GameMaster.writesMade, Value(), afterCompletion);
    }

    static bool IsBackInPlayOn(int day) => GameMaster.level == day && LevelController._instance?.currentWorld is { isComplete: false } && DayTally._instance is not null;
}
