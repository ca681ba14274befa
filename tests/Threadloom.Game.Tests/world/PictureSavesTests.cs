/*
 * Runs one game directory through four starts, plain, picture, plain, picture, and compares what
 * each leaves behind and what the next one loads. The first two runs autoplay until a day is
 * partly done, so both have progress to lose. The last two start without autoplay and only show
 * what was restored. The order matters, as each start works on the files left by those before it.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.World;

// A picture is a game of its own: a run with it leaves the game's own save files as they were, byte for byte, and
// the same picture finds its own progress again.
public sealed class PictureSavesTests : IDisposable
{
    readonly AutoplayGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Both picture runs are given the same rows, and so the same pixels, which is what lets the
    /// second one find the progress of the first.
    /// </summary>
    static void UsePicture() => PictureOption.Use(TestPictures.FromRows("rgbwrgbw", "bgrwbgrw", "rrggbbww", "wwbbggrr"));

    /// <summary>
    /// Gives 0 while there is no level controller or world yet, so the condition can be polled from
    /// the first frame after a start.
    /// </summary>
    static int CutCount() => LevelController._instance?.currentWorld?.cutCount ?? 0;

    /// <summary>
    /// Waits for a day in progress: buttons cut, pieces still on the ground and several writes
    /// made, so that the saves hold more than a fresh start would.
    /// </summary>
    void PlayUntilSomeCut(string what) =>
        game.StepUntil(() => CutCount() >= 3 && GameMaster.groundCollectibles.Count > 0 && GameMaster.writesMade > 3, 300f, what);

    /// <summary>
    /// Maps file names to contents for the top directory only, as GetFiles does not descend into
    /// subdirectories. Lock and log files are left out of the comparison.
    /// </summary>
    Dictionary<string, byte[]> PlainFiles() =>
        Directory.GetFiles(game.Directory).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal)
            && !f.EndsWith(".log", StringComparison.Ordinal) && !f.EndsWith(".jsonl", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Fact]
    public void APictureRunBetweenTwoPlainRunsTouchesNoneOfTheirFilesAndKeepsItsOwn()
    {
        game.Start();
        game.PlayDays(1, 900f);
        PlayUntilSomeCut("day 2 under way");
        game.StepFrames(3 * 60);
        Dictionary<string, byte[]> plain = PlainFiles();
        PlayerData plainSave = AutoplayGame.Decode(game.MainPath).Data!;

        game.Start(beforeLoad: UsePicture);
        Assert.Equal(1, GameMaster.level);
        Assert.Empty(GameMaster.completeButtons);
        PlayUntilSomeCut("the picture's day under way");
        game.StepFrames(3 * 60);
        Assert.True(GameMaster.source.isPicture);
        List<int> pictureCut = AutoplayGame.Decode(game.Directory + GameMaster.source.folder + "/Threadloom.dat").Data!.completeButtons!;
        Assert.NotEmpty(pictureCut);

        Dictionary<string, byte[]> after = PlainFiles();
        // The names are compared as well because the check below walks only the earlier files and
        // would miss one that the picture run had added.
        Assert.Equal(plain.Keys.Order(), after.Keys.Order());
        Assert.All(plain, file => Assert.Equal(file.Value, after[file.Key]));

        game.Start(autoplay: false);
        game.StepFrames(2);
        Assert.Equal((plainSave.level, plainSave.money), (GameMaster.level, GameMaster.money));
        Assert.Equal(plainSave.completeButtons!.Order(), GameMaster.completeButtons.Order());

        game.Start(autoplay: false, beforeLoad: UsePicture);
        game.StepFrames(2);
        Assert.Equal(1, GameMaster.level);
        Assert.Equal(pictureCut.Order(), GameMaster.completeButtons.Order());
    }
}
