/*
 * Runs the game on damaged save files, one table row per case: a name, a factory for the file's
 * bytes, and the start of the log line to expect. The test writes the bytes where the game looks
 * for its main file, decodes the same bytes itself to predict the starting level, and then starts
 * the game. It waits for the world, measures memory, lets the bot play one day and compares the
 * outcome. The helpers build each save from a reference record and spoil chosen fields.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Game.Level;
using Threadloom.Game.State;
using static Threadloom.Game.Tests.SaveSamples;

// Each hostile save is the main file of a real start: the game builds its world from what the decoder accepts (or
// from the defaults when it refuses the file), the bot plays, and the day completes without an exception, with one
// line that says what was mended or refused, and within a bounded memory.
public sealed class HostileDayTests : IDisposable
{
    /// <summary>
    /// 209,715,200 bytes. A list that really held 500 million null references of eight bytes would
    /// need about 4 GB, so expanding such a run before refusing it cannot pass.
    /// </summary>
    const long MaxLiveBytes = 200L * 1024 * 1024;
    const float DayLimitSeconds = 900f;

    readonly AutoplayGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Starts from the reference save and replaces the date, level, gem count, cut buttons and
    /// pieces, so a case differs from the others only by what it passes or changes afterwards.
    /// Without a cut list the day starts with no button cut.
    /// </summary>
    static PlayerData Day(int level, List<int>? cut = null, params ObjectsClass[] pieces)
    {
        PlayerData data = Reference();
        data.lastSaveDate = DateTime.Now;
        data.level = level;
        data.levelGemCount = 0;
        data.completeButtons = cut ?? [];
        data.groundCollectibles = [.. pieces];
        return data;
    }

    static ObjectsClass Piece(int kind, float x, float y, float z) => Collectible(kind, x, y, z);

    /// <summary>
    /// The factories run inside the test, so the large arrays exist only while their own case needs
    /// them. The two shared-piece cases sit on either side of the list limit: MaxListSlots entries
    /// are read and mended, one more makes the decoder refuse the file.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Saves => new()
    {
        { "cut indices repeated", () => Encode(Day(1, [0, 0, 0, 1, 1, 2, 2, 2, 2])), "Saved day mended" },
        { "cut indices past the world and negative", () => Encode(Day(1, [5000, -3, int.MinValue, int.MaxValue])), "" },
        { "pieces of kinds the world lacks", () => Encode(Day(1, [0], Piece(3, 1, 0.3f, 1), Piece(7, 1, 0.3f, 1), Piece(-1, 1, 0.3f, 1), Piece(1, 2, 0.3f, 2))), "Saved day mended" },
        { "NaN and infinite positions", () => Encode(Day(1, [], Piece(0, float.NaN, 0.3f, 1), Piece(1, 1, float.PositiveInfinity, 1), Piece(0, 1, 0.3f, float.NegativeInfinity))), "Saved day mended" },
        { "positions far off the floor", () => Encode(Day(1, [], Piece(0, 1e30f, 0.3f, 1), Piece(1, -1e9f, 0.3f, -1e9f), Piece(0, 2, 500f, 2))), "Saved day mended" },
        { "one piece listed many times", () => Encode(HostileSaves.SharedPieces(PlayerDataDecoder.MaxListSlots, Piece(0, 1, 0.3f, 1))), "Saved day mended" },
        { "more pieces than any world", () => Encode(HostileSaves.SharedPieces(PlayerDataDecoder.MaxListSlots + 1, Piece(0, 1, 0.3f, 1))), "========== Exception is : " },
        { "100 million slots in a null run", () => HostileSaves.CollectibleNullRunOf(100_000_000), "========== Exception is : " },
        { "500 million slots in a null run", () => HostileSaves.CollectibleNullRunOf(500_000_000), "========== Exception is : " },
        { "levelGemCount of -1e9", () => Encode(WithGems(Day(3), -1_000_000_000)), "Saved day mended" },
        { "levelGemCount of int.MaxValue", () => Encode(WithGems(Day(3), int.MaxValue)), "Saved day mended" },
        { "powers and backpack at int.MaxValue", () => Encode(WithPowers(Day(2), int.MaxValue)), "" },
        { "powers and backpack at int.MinValue", () => Encode(WithPowers(Day(2), int.MinValue)), "" },
        { "level of int.MaxValue", () => Encode(Day(int.MaxValue)), "Saved day mended" },
        { "level of int.MinValue", () => Encode(Day(int.MinValue)), "Saved day mended" },
        { "negative currencies", () => Encode(WithBalances(Day(4), -1_000_000)), "Saved day mended" },
        { "currencies at int.MaxValue", () => Encode(WithBalances(Day(4), int.MaxValue)), "" },
    };

    /// <summary>
    /// Changes the record it is given and returns that same record, so the call can be nested
    /// inside Encode.
    /// </summary>
    static PlayerData WithBalances(PlayerData data, int value)
    {
        data.money = value;
        data.gem = value;
        data.gear = value;
        data.pileMoney = value;
        return data;
    }

    static PlayerData WithPowers(PlayerData data, int value)
    {
        data.power = value;
        data.startPower = value;
        data.sewingPower = value;
        data.backPack = value;
        return data;
    }

    static PlayerData WithGems(PlayerData data, int gems)
    {
        data.levelGemCount = gems;
        return data;
    }

    [Theory]
    [MemberData(nameof(Saves))]
    public void EverySaveTheGameStartsFromGivesADayThatCompletes(string name, Func<byte[]> save, string expectedLine)
    {
        byte[] content = save();
        File.WriteAllBytes(game.MainPath, content);
        SaveReadResult read = PlayerDataDecoder.Decode(new MemoryStream(content));
        // A refused file has no Data and counts as level 1. A level still out of range after
        // decoding is clamped: int.MinValue becomes 1, so the day must end on level 2.
        int startLevel = Math.Clamp(read.Data?.level ?? 1, 1, GameRules.LastDay);
        List<string> lines = [];

        game.Start(listener: line => lines.Add(line));
        // A world that merely exists is not enough: each button must also be counted as either cut
        // or still to cut before the measurement and the play begin.
        game.StepUntil(() => LevelController._instance?.currentWorld is { } world && world.cutCount + world.notCompleteBtns.Count == world.btns.Count,
            10f, $"{name}: the world built");
        // Taken before the day is played, and after a full collection, so garbage left by decoding
        // does not count.
        long live = GC.GetTotalMemory(forceFullCollection: true);
        game.PlayDays(1, DayLimitSeconds);

        Assert.True(AutoplayGame.errorCount == 0, $"{name}: {string.Join("\n", game.problemLines)}");
        Assert.True(live < MaxLiveBytes, $"{name}: {live} bytes live after the world was built");
        Assert.Equal(startLevel + 1, GameMaster.level);
        Assert.Empty(GameMaster.completeButtons);
        Assert.Empty(GameMaster.groundCollectibles);
        if (expectedLine.Length > 0)
        {
            // Exactly one line may start this way, so a mending reported twice fails as surely as
            // one never reported.
            Assert.True(lines.Count(l => l.StartsWith(expectedLine, StringComparison.Ordinal)) == 1, $"{name}: not one line {expectedLine}");
        }
    }
}
