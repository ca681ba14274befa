/*
 * Tests PictureOption.Load, which returns null when it accepts a file and otherwise one line with
 * the path and the reason, and which keeps an accepted picture in the static
 * PictureOption.picture. The refusal tests put real files, links and pipes in a PngFiles scratch
 * directory, deleted after each test, and load them by path. The last test takes an accepted
 * picture further, through WorldContent.Configure and one step, to the world built from it.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.State;
using Threadloom.Game.World;

// A player's own picture from the command line: which files are refused and why, and the worlds built
// from one that is accepted.
public sealed class PictureOptionTests : IDisposable
{
    private readonly PngFiles files = new();

    /// <summary>
    /// The picture is static and outlives a test, so the null checks prove a refusal only if the
    /// test started without one.
    /// </summary>
    public PictureOptionTests() => Runtime.Reset();

    public void Dispose() => files.Dispose();

    static byte[] Blue(int x, int y) => [0, 0, 255, 255];

    [Fact]
    public void AMissingFileIsNamedWithTheReason()
    {
        string path = Path.Combine(files.Directory, "nothing.png");

        Assert.Equal($"picture {path}: no such file", PictureOption.Load(path));
        Assert.Null(PictureOption.picture);
    }

    [Theory]
    [InlineData("GIF89a not a picture at all")]
    [InlineData("")]
    public void AFileThatIsNotAPngIsRefused(string content)
    {
        string path = files.WriteBytes("picture.png", System.Text.Encoding.ASCII.GetBytes(content));

        Assert.Equal($"picture {path}: not a PNG file", PictureOption.Load(path));
    }

    [Fact]
    public void ADamagedPngIsRefused()
    {
        byte[] whole = PngFiles.Encode(8, 8, Blue);
        // The last 20 bytes are the whole 12-byte IEND chunk and the final 8 of IDAT, so the
        // signature still matches and the damage shows only while reading on.
        string path = files.WriteBytes("cut.png", whole[..(whole.Length - 20)]);

        string? problem = PictureOption.Load(path);

        Assert.StartsWith($"picture {path}: a damaged PNG file", problem);
        Assert.Null(PictureOption.picture);
    }

    // A pipe would hang the start for ever and /dev/zero would fill the memory.
    [Theory]
    [InlineData("pipe", "not a regular file")]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("link to /dev/zero", "not a regular file")]
    [InlineData("directory", "not a regular file")]
    [InlineData("1 GB file", "larger than")]
    public void APictureThatIsNoRegularFileOfAPicturesSizeIsRefusedAtOnce(string kind, string reason)
    {
        string path = kind == "/dev/zero" ? kind : Path.Combine(files.Directory, "picture.png");
        switch (kind)
        {
            case "pipe":
                // Load must find the pipe in place, so the test waits for mkfifo to finish.
                System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "1 GB file":
                using (FileStream file = File.Create(path))
                {
                    // Setting the length gives the file its size, 1,073,741,824 bytes, without the
                    // test writing any content.
                    file.SetLength(1L << 30);
                }
                break;
        }

        string? problem = PictureOption.Load(path);

        Assert.StartsWith($"picture {path}: ", problem);
        Assert.Contains(reason, problem);
        Assert.Null(PictureOption.picture);
    }

    [Fact]
    public void ARefusalLineHoldsNoControlCharacters()
    {
        // The bytes are a PNG signature and a chunk length of 13 with nothing after it, so the
        // file is refused and its name, with a bell and an escape in it, ends up in the message.
        string path = files.WriteBytes("bell\u0007\u001b.png", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0x0D]);

        string problem = PictureOption.Load(path)!;

        Assert.DoesNotContain(problem, char.IsControl);
        // The bell must appear as the four visible characters \x07, so the name can still be
        // recognised.
        Assert.Contains("bell\\x07", problem);
    }

    [Theory]
    [InlineData(257, 10)]
    [InlineData(10, 300)]
    public void APictureLargerThan256PixelsEitherWayIsRefused(int width, int height)
    {
        // One side is over the limit and the other far below it, so width and height are each
        // tested alone; 256 itself is still allowed.
        string path = files.Write("big.png", width, height, Blue);

        Assert.Equal($"picture {path}: {width}x{height} pixels is larger than 256x256", PictureOption.Load(path));
    }

    [Fact]
    public void APictureOf256By256IsAccepted()
    {
        string path = files.Write("edge.png", 256, 256, Blue);

        Assert.Null(PictureOption.Load(path));
        Assert.Equal(256, PictureOption.picture!.width);
    }

    [Theory]
    [InlineData("bb", 2)]
    [InlineData("bg", 2)]
    [InlineData("r.", 3)]
    [InlineData("bw", 4)]
    [InlineData("..", 2)]
    public void TheKindCountCoversTheHighestKindAndIsAtLeastTwo(string row, int kinds)
    {
        // Kinds are blue 0, green 1, red 2 and white 3, and the count is the highest one plus 1. A
        // lone red gives 3 although kinds 0 and 1 are absent, and a picture without buttons is
        // raised to 2.
        Assert.Equal(kinds, PictureOption.KindCountFor(TestPictures.FromRows(row)));
    }

    [Fact]
    public void EveryWorldIsBuiltFromTheGivenPictureOnALayoutForItsKinds()
    {
        // Top row first in the file: the red pixel is at the top left, so it is grid row 1.
        string path = files.Write("mine.png", 3, 2, (x, y) => (x, y) switch
        {
            (0, 0) => [255, 0, 0, 255],
            (_, 1) => [0, 0, 255, 255],
            _ => [0, 0, 0, 0],
        });
        using var scene = new WorldSceneFixture();
        // The picture, the level's content and the day are all set before the step, because that
        // step builds the world.
        Assert.Null(PictureOption.Load(path));
        var level = scene.Level;
        WorldContent.Configure(level);
        GameMaster.level = 5;
        scene.Step();

        WorldController world = scene.World;
        Assert.Equal("Teapot", world.gameObject.name);
        Assert.Equal(3, world.meshColor.Count);
        Assert.Equal("Store3", world.store!.gameObject.name);
        // The bottom row gives three blue buttons and the row above one red, kind 2. Green is
        // missing but still counted, hence three colours and Store3; the red one sits at column 0,
        // row 1, so z is 1.25.
        Assert.Equal([0, 0, 0, 2], world.btns.Select(b => b.btnNumber));
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 1.25f), world.btns[3].localPosition);
    }
}
