/*
 * Checks where the window is placed and how that place is kept between runs. The table hands
 * WindowPlace.Choose a saved rectangle, a requested size and the monitors, and compares the whole
 * rectangle it returns. The other file tests drive WindowPlaceFile in a real directory with a
 * round trip, unusable contents and a symbolic link. xUnit makes a new instance for each test, so
 * each has its own directory, which Dispose removes.
 */
namespace Threadloom.Tests;

using Threadloom.Desktop;

// Where the window opens from one run to the next, over the monitors the desktop has at the time.
public sealed class WindowPlaceTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("threadloom-window-place-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static readonly ScreenArea Laptop = new(0, 0, 1366, 768);
    static readonly ScreenArea Tall = new(0, 0, 1920, 1200);
    /// <summary>
    /// Starts at x 1366, exactly where Laptop ends, so the two monitors touch without a gap.
    /// </summary>
    static readonly ScreenArea RightOfLaptop = new(1366, 0, 1920, 1080);

    /// <summary>
    /// On Laptop the default is 704 high, 64 less than the screen, and 704 * 540 / 960 = 396 wide;
    /// centring gives (1366 - 396) / 2 = 485 and (768 - 704) / 2 = 32. A window hanging off is
    /// pushed back to the edge: 1366 - 540 = 826. The one saved at x 1200 has 166 columns on Laptop
    /// and 374 on its neighbour, so it moves to 1366. A saved height is cut to the screen, but a
    /// requested 1280 stays on a 1200-high one, at y 0.
    /// </summary>
    public static TheoryData<string, ScreenArea?, (int, int)?, ScreenArea[], ScreenArea> Cases => new()
    {
        { "first run on a 768-high screen: fits, centred", null, null, [Laptop], new(485, 32, 396, 704) },
        { "first run on a tall screen: the game's size", null, null, [Tall], new(690, 120, 540, 960) },
        { "the last place, as it was", new(100, 40, 600, 700), null, [Tall], new(100, 40, 600, 700) },
        { "on the second monitor, still there", new(1500, 50, 540, 960), null, [Laptop, RightOfLaptop], new(1500, 50, 540, 960) },
        { "its monitor gone: default on the one left", new(1500, 50, 540, 960), null, [Laptop], new(485, 32, 396, 704) },
        { "half off the screen: moved on", new(1100, 500, 540, 600), null, [Laptop], new(826, 168, 540, 600) },
        { "taller than the screen now: shrunk and moved", new(10, 10, 540, 960), null, [Laptop], new(10, 0, 540, 768) },
        { "mostly on the second monitor: put wholly there", new(1200, 100, 540, 960), null, [Laptop, RightOfLaptop], new(1366, 100, 540, 960) },
        { "--size keeps its size at the last place", new(100, 40, 600, 700), (720, 1280), [Tall], new(100, 0, 720, 1280) },
        { "--size on a first run: centred", null, (1024, 768), [Tall], new(448, 216, 1024, 768) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWindowReopensWhereItWasAndOnAScreenItFits(string what, ScreenArea? saved, (int, int)? requested, ScreenArea[] monitors, ScreenArea expected)
    {
        Assert.True(expected == WindowPlace.Choose(saved, requested, monitors), what);
    }

    [Fact]
    public void WithNoMonitorKnownTheWindowStaysAsItOpened() =>
        Assert.Null(WindowPlace.Choose(new(0, 0, 540, 960), null, []));

    [Fact]
    public void ThePlaceKeptAtCloseIsTheOneReadAtTheNextStart()
    {
        Assert.Null(WindowPlaceFile.Read(_dir));
        // The negative x must survive the round trip, since a monitor can lie left of the origin.
        Assert.True(WindowPlaceFile.Write(_dir, new ScreenArea(-200, 35, 640, 900), out _));
        Assert.Equal(new ScreenArea(-200, 35, 640, 900), WindowPlaceFile.Read(_dir));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 640}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": \"wide\", \"height\": 900}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 0, \"height\": 900}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 640, \"height\": 9000000000}")]
    public void ABrokenPlaceFileMeansTheDefaultPlace(string content)
    {
        File.WriteAllText(Path.Combine(_dir, WindowPlaceFile.Name), content);
        Assert.Null(WindowPlaceFile.Read(_dir));
    }

    /// <summary>
    /// Read refuses the link, and Write succeeds while the target keeps its old text. As Read then
    /// returns the new place, the link itself must have given way to an ordinary file.
    /// </summary>
    [Fact]
    public void APlaceFileThatIsALinkIsNeitherReadNorWrittenThrough()
    {
        string target = Path.Combine(_dir, "elsewhere.json");
        File.WriteAllText(target, "{\"x\": 1, \"y\": 2, \"width\": 640, \"height\": 900}");
        File.CreateSymbolicLink(Path.Combine(_dir, WindowPlaceFile.Name), target);

        Assert.Null(WindowPlaceFile.Read(_dir));
        Assert.True(WindowPlaceFile.Write(_dir, new ScreenArea(5, 6, 700, 800), out _));
        Assert.Equal("{\"x\": 1, \"y\": 2, \"width\": 640, \"height\": 900}", File.ReadAllText(target));
        Assert.Equal(new ScreenArea(5, 6, 700, 800), WindowPlaceFile.Read(_dir));
    }
}
