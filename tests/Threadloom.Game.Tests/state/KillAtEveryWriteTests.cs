namespace Threadloom.Game.Tests;

using Threadloom.Game.Autoplay;
using Threadloom.Game.Level;
using Threadloom.Game.State;

// The bot plays a day in the real game, and the process ends at one write after another: the files are taken as a
// kill at that write leaves them, and a new start over them finishes the day. Money, the money in piles and the
// price of the levels bought never end lower than in the run without a stop, but for the day's end rewards when the
// stop came between the day's completion and the next world.
public sealed class KillAtEveryWriteTests
{
    const float DaySeconds = 900f;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void AStopAtAnyWriteOfADayLosesNothingSaved(int day, int seed)
    {
        using AutoplayGame game = new();
        if (day > 1)
        {
            game.Start(seed);
            game.StepUntil(() => IsBackInPlayOn(day), day * DaySeconds, $"day {day}");
        }
        game.Start(seed);
        List<(Dictionary<string, byte[]> files, bool afterCompletion)> stops = [];
        GameMaster.beforeWrite = () => stops.Add((Files(game.Directory), GameMaster.level > day));
        game.StepUntil(() => IsBackInPlayOn(day + 1), DaySeconds, $"day {day + 1}");
        long baseline = Value();
        Assert.True(stops.Count >= 10, $"only {stops.Count} writes on day {day}");

        List<string> losses = [];
        for (int stop = 0; stop < stops.Count; stop++)
        {
            using AutoplayGame restarted = new();
            foreach ((string name, byte[] bytes) in stops[stop].files)
            {
                File.WriteAllBytes(Path.Combine(restarted.Directory, name), bytes);
            }
            restarted.Start(seed + 1);
            restarted.StepUntil(() => IsBackInPlayOn(day + 1), DaySeconds, $"day {day + 1} after a stop at write {stop + 1}");
            long allowed = stops[stop].afterCompletion ? DayEndRewards(day) : 0;
            if (Value() < baseline - allowed)
            {
                losses.Add($"a stop at write {stop + 1} of {stops.Count}: {Value()} against {baseline}");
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

    // The game's own files, the lock, log and analytics aside.
    static Dictionary<string, byte[]> Files(string directory) =>
        Directory.GetFiles(directory)
            .Where(f => !f.EndsWith(".lock", StringComparison.Ordinal) && !f.EndsWith(".log", StringComparison.Ordinal) && !f.EndsWith(".jsonl", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    static bool IsBackInPlayOn(int day) => GameMaster.level == day && LevelController._instance?.currentWorld is { isComplete: false } && DayTally._instance is not null;
}
