/*
 * Passes files to PictureOption.Load and checks its answer: null when the picture is accepted and
 * held in the static PictureOption.picture, otherwise one line that begins with "picture", the
 * path and a colon, and then gives the reason. The inputs are written by PngFiles into a scratch
 * directory, taken from the pictures folder beside the test assembly, or read from the embedded
 * worlds. The later tests go on from an accepted picture to the kind of each pixel, the kind count
 * and a world built in a WorldSceneFixture. The picture is static state, so the runtime is reset
 * before each case.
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
    /// <summary>
    /// xUnit constructs the class anew for each case, so each has a scratch directory of its own
    /// and file names can repeat between tests.
    /// </summary>
    readonly PngFiles files = new();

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
    public void AFileThatIsNeitherPngNorJpegIsRefused(string content)
    {
        // The name ends in .png in both cases, so the refusal has to come from the content: a
        // foreign signature, or no bytes at all.
        string path = files.WriteBytes("picture.png", System.Text.Encoding.ASCII.GetBytes(content));

        Assert.Equal($"picture {path}: not a PNG or JPEG file", PictureOption.Load(path));
    }

    [Fact]
    public void ADamagedPngIsRefused()
    {
        byte[] whole = PngFiles.Encode(8, 8, Blue);
        // The last 20 bytes are the 12-byte IEND chunk, the 4-byte checksum of IDAT and the last 4
        // bytes of its compressed data. The signature and the header stay whole, so the file is
        // still recognised as a PNG and fails as a damaged one.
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
        // The device already exists and is passed by its own path, which is why the switch has no
        // case for it; the other kinds are created in the scratch directory.
        string path = kind == "/dev/zero" ? kind : Path.Combine(files.Directory, "picture.png");
        switch (kind)
        {
            case "pipe":
                // The wait matters: the pipe must exist before Load runs, or the reason would be a
                // missing file.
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
                    // Sets the length to 1,073,741,824 bytes without writing any content, and the
                    // using block closes the file before Load opens it.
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
        // The name holds a bell and an escape character. The content stops after the PNG signature
        // and the length of the first chunk, so Load has to refuse it and put the path into its
        // message.
        string path = files.WriteBytes("bell\u0007\u001b.png", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0x0D]);

        string problem = PictureOption.Load(path)!;

        Assert.DoesNotContain(problem, char.IsControl);
        // The expected text is the four visible characters backslash, x, 0 and 7 in place of the
        // bell.
        Assert.Contains("bell\\x07", problem);
    }

    [Theory]
    [InlineData(1025, 10)]
    [InlineData(10, 1100)]
    public void APictureLargerThan1024PixelsEitherWayIsRefused(int width, int height)
    {
        // Each case breaks the limit in one direction only, so a check of just the width or just
        // the height would let one of them through.
        string path = files.Write("big.png", width, height, Blue);

        Assert.Equal($"picture {path}: {width}x{height} pixels is larger than 1024x1024", PictureOption.Load(path));
    }

    // The size a JPEG declares is read from its frame header; nothing after it is decoded.
    [Fact]
    public void AJpegDeclaringMoreThan1024PixelsIsRefusedFromItsHeader()
    {
        byte[] photo = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "pictures", "photo.jpg"));
        // FF C0 marks a baseline frame header. After the two marker bytes come a two-byte length
        // and one byte of precision, which puts the height at offset 5 and the width at offset 7,
        // both big-endian.
        int frame = photo.AsSpan().IndexOf((ReadOnlySpan<byte>)[0xFF, 0xC0]);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(photo.AsSpan(frame + 5), 30000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(photo.AsSpan(frame + 7), 30000);
        string path = files.WriteBytes("huge.jpg", photo);

        Assert.Equal($"picture {path}: 30000x30000 pixels is larger than 1024x1024", PictureOption.Load(path));
    }

    [Fact]
    public void APictureOf1024By1024IsAccepted()
    {
        string path = files.Write("edge.png", 1024, 1024, Blue);

        Assert.Null(PictureOption.Load(path));
        // The limit is inclusive: 1024 passes here, while 1025 is refused above.
        Assert.Equal(1024, PictureOption.picture!.width);
    }

    // Compressed data far larger than the declared size once inflated: refused without inflating more than that size.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(64, 64)]
    public void APngWhoseDataInflatesPastItsDeclaredSizeIsRefused(int width, int height)
    {
        // 256 MiB of zeros stand in for the rows. A 1x1 picture needs 5 bytes (a filter byte and
        // one pixel) and a 64x64 one 64 * (1 + 256) = 16,448.
        byte[] bomb = PngFiles.EncodeRaw(width, height, new byte[256 * 1024 * 1024]);
        string path = files.WriteBytes("bomb.png", bomb);
        // Read only after the rows are built and packed, so their 256 MiB do not count. The
        // counter is cumulative, so a collection during Load cannot hide an allocation.
        long before = GC.GetTotalAllocatedBytes(precise: true);

        string? problem = PictureOption.Load(path);

        Assert.Equal($"picture {path}: a damaged PNG file (its data inflates to more than its {width}x{height} pixels need)", problem);
        Assert.True(bomb.Length < 2 * 1024 * 1024, $"{bomb.Length} bytes");
        // 16 MiB leaves room for reading the file of under 2 MiB, yet is far below the 256 MiB
        // that full inflation would take.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, 16 * 1024 * 1024);
        Assert.Null(PictureOption.picture);
    }

    // The four exact colours stay the kinds they are, so the pictures made for the exact rule give the same worlds;
    // pixels neither transparent nor one of the four take the nearest kind.
    [Fact]
    public void TheNearestKindsKeepTodaysPicturesAsTheyAre()
    {
        var assembly = typeof(WorldPicture).Assembly;
        var pictures = assembly.GetManifestResourceNames().Where(n => n.StartsWith("worlds/", StringComparison.Ordinal))
            .Select(n => (n, Bytes(assembly.GetManifestResourceStream(n)!)))
            .Append(("picture-128.png", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "pictures", "picture-128.png"))))
            .ToList();
        // Without a minimum count, a changed resource prefix would leave the loop with almost
        // nothing to compare and the test would still pass.
        Assert.True(pictures.Count >= 10);
        foreach ((string name, byte[] file) in pictures)
        {
            Texture exact = WorldPicture.Decode(file, name, out _)!;
            Texture nearest = WorldPicture.Decode(file, name, out _, nearestKinds: true)!;
            Assert.True(exact.rgba.SequenceEqual(nearest.rgba), name);
        }
    }

    [Theory]
    [InlineData(10, 20, 240, 255, 0)]
    [InlineData(100, 200, 90, 255, 1)]
    [InlineData(200, 40, 60, 255, 2)]
    [InlineData(230, 230, 210, 255, 3)]
    [InlineData(0, 0, 0, 255, 0)]
    [InlineData(200, 40, 60, 254, -1)]
    public void AnOpaquePixelBecomesTheNearestKind(byte red, byte green, byte blue, byte alpha, int kind)
    {
        // In the cases, (200, 40, 60) lies nearest to pure red and gives kind 2. Black differs
        // from blue, green and red by one full channel each and comes out as 0. With alpha 254 the
        // pixel is no longer opaque and gives -1.
        string path = files.Write("soft.png", 1, 1, (_, _) => [red, green, blue, alpha]);

        Assert.Null(PictureOption.Load(path));
        Assert.Equal(kind, KindsOf(PictureOption.picture!).Single());
        // Loading the same file again replaces the picture. None of the case colours is exactly
        // one of the four, so under the exact rule each gives -1.
        Assert.Null(PictureOption.Load(path, exactColours: true));
        Assert.Equal(-1, KindsOf(PictureOption.picture!).Single());
    }

    [Fact]
    public void APhotoMakesButtonsOfAllFourKindsFromEveryPixel()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "pictures", "photo.jpg");

        Assert.Null(PictureOption.Load(path));
        int[] kinds = KindsOf(PictureOption.picture!);
        Assert.Equal(96 * 64, kinds.Length);
        // Sorting the distinct kinds makes the check independent of where in the photo each one
        // first appears; a -1 among them would fail it, so no pixel is a gap.
        Assert.Equal([0, 1, 2, 3], kinds.Distinct().Order());
        Assert.Equal(4, PictureOption.KindCountFor(PictureOption.picture!));
        Assert.Null(PictureOption.Load(path, exactColours: true));
        Assert.DoesNotContain(KindsOf(PictureOption.picture!), k => k >= 0);
    }

    /// <summary>
    /// Cuts the pixel data into groups of four bytes and asks ButtonKinds for each, giving one
    /// entry per pixel in storage order, with -1 for a pixel that makes no button.
    /// </summary>
    static int[] KindsOf(Texture picture)
    {
        byte[] rgba = picture.rgba.ToArray();
        return [.. Enumerable.Range(0, rgba.Length / 4).Select(i => ButtonKinds.KindOf(rgba.AsSpan(i * 4, 4)))];
    }

    static byte[] Bytes(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    [Theory]
    [InlineData("bb", 2)]
    [InlineData("bg", 2)]
    [InlineData("r.", 3)]
    [InlineData("bw", 4)]
    [InlineData("..", 2)]
    public void TheKindCountCoversTheHighestKindAndIsAtLeastTwo(string row, int kinds)
    {
        // The count is the highest kind plus one, not the number of different kinds: "bw" holds
        // only kinds 0 and 3 but gives 4, "r." gives 3, and a row without buttons falls back to 2.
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
        // The picture is loaded before WorldContent.Configure runs, and the day is set before the
        // step; the world is read only after it.
        Assert.Null(PictureOption.Load(path));
        var level = scene.Level;
        WorldContent.Configure(level);
        GameMaster.level = 5;
        scene.Step();

        WorldController world = scene.World;
        Assert.Equal("Teapot", world.gameObject.name);
        // Red is kind 2, so the world gets three colours and the three-kind store although no
        // pixel is green.
        Assert.Equal(3, world.meshColor.Count);
        Assert.Equal("Store3", world.store!.gameObject.name);
        // The lower file row is grid row 0 and gives three blue buttons. The two transparent
        // pixels take no index, so the red one is number 3, at column 0 and one 1.25 step along Z.
        Assert.Equal([0, 0, 0, 2], world.btns.Select(b => b.btnNumber));
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 1.25f), world.btns[3].localPosition);
    }
}
