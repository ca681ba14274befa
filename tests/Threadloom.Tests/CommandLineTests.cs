/*
 * Pins down how command-line arguments and environment variables become HostOptions, and which
 * message a wrong argument produces. The local Parse helper feeds CommandLine.Parse an empty
 * environment, while the data directory test passes variables of its own. The remaining test
 * covers StandardOutput, which must report a failed write as a single line on the error writer
 * instead of letting the exception out.
 */
namespace Threadloom.Tests;

using Threadloom.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// Stays empty so that variables set on the machine running the tests cannot change a result.
    /// </summary>
    static readonly Dictionary<string, string?> NoEnvironment = new();

    static HostOptions Parse(params string[] args) => CommandLine.Parse(args, name => NoEnvironment.GetValueOrDefault(name));

    [Fact]
    public void EveryOptionLandsInItsField()
    {
        // The seed shows that a value may begin with a single dash: -7 is read as a number, not as
        // an option.
        var o = Parse("--headless", "--frames", "120", "--seconds", "2.5", "--data-dir", "/tmp/x", "--seed", "-7",
            "--size", "720x1280", "--report", "--stress-grid", "128");
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.True(o.Report);
        Assert.Equal(128, o.StressGrid);
        // FreeAds has three states: null when neither option is given, true for --free-ads and
        // false for --ads.
        Assert.Null(o.FreeAds);
        Assert.Equal(("me.png", true), (Parse("--picture", "me.png", "--free-ads").Picture, Parse("--free-ads").FreeAds));
        Assert.Equal((true, false), (Parse("--picture", "me.png", "--exact-colours").ExactColours, Parse("--picture", "me.png").ExactColours));
        Assert.False(Parse("--ads").FreeAds);
        var autoplay = Parse("--autoplay", "--days", "5");
        Assert.Equal((true, 5), (autoplay.Autoplay, autoplay.Days));
        Assert.Equal((false, null), (o.Autoplay, o.Days));
        var shot = Parse("--screenshot", "a.png", "--at", "4");
        // The time given with --at lands in ScreenshotAt, and --draw-dump below shares that same
        // field.
        Assert.Equal(("a.png", 4f), (shot.ScreenshotPath, shot.ScreenshotAt));
        var dump = Parse("--draw-dump", "f.dump", "--at", "2", "--uncapped");
        Assert.Equal(("f.dump", 2f, true), (dump.DrawDump, dump.ScreenshotAt, dump.Uncapped));
        Assert.Equal((null, false), (o.DrawDump, o.Uncapped));
        Assert.Equal(("day.wav", null), (Parse("--headless", "--audio-out", "day.wav").AudioOut, o.AudioOut));
        Assert.Equal("book", Parse("--look-book", "book").LookBook);
        Assert.Null(o.LookBook);
        Assert.Equal((Threadloom.Game.Lang.Language?)Threadloom.Game.Lang.Language.French, Parse("--lang", "fr").Language);
        Assert.Null(o.Language);
    }

    /// <summary>
    /// Each row gives a piece of the expected message, then the arguments. Numbers with surrounding
    /// spaces are refused although .NET's default integer parsing would accept them, and NaN has
    /// its own row because a plain "less than or equal to zero" test is false for it. A following
    /// word that starts with two dashes is not taken as a value, so --data-dir --report complains
    /// about --data-dir.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fly", "--fly")]
    [InlineData("--frames: 'ten'", "--frames", "ten")]
    [InlineData("--frames: '0'", "--frames", "0")]
    [InlineData("--seconds needs a value", "--seconds")]
    [InlineData("--seconds: '-1'", "--seconds", "-1")]
    [InlineData("--seconds: 'NaN'", "--seconds", "NaN")]
    [InlineData("--size: '540'", "--size", "540")]
    [InlineData("--size: '10x10'", "--size", "10x10")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--draw-dump needs a window", "--headless", "--draw-dump", "f.dump")]
    [InlineData("--exact-colours needs --picture", "--exact-colours")]
    [InlineData("--demo: 'dance' is not one of motion", "--demo", "dance")]
    [InlineData("--days: '0'", "--days", "0")]
    [InlineData("--days: 'five'", "--days", "five")]
    [InlineData("--days needs a value", "--autoplay", "--days")]
    [InlineData("--autoplay and --days play the game", "--autoplay", "--stress-grid", "64")]
    [InlineData("--autoplay and --days play the game", "--days", "2", "--demo", "motion")]
    [InlineData("--frames: ' 5'", "--frames", " 5")]
    [InlineData("--frames: '5 '", "--frames", "5 ")]
    [InlineData("--seed: ' 1'", "--seed", " 1")]
    [InlineData("--seconds: ' 2'", "--seconds", " 2")]
    [InlineData("--data-dir needs a value", "--data-dir", "--report")]
    [InlineData("--picture needs a value", "--picture", "--headless")]
    [InlineData("--look-book plays the game in the window", "--look-book", "book", "--headless")]
    [InlineData("--look-book needs a value", "--look-book")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("unknown option --fly", "--fly=high")]
    [InlineData("--frames: ''", "--frames=")]
    [InlineData("unexpected argument 'extra'", "--headless", "--", "extra")]
    [InlineData("unknown option -=5", "-=5")]
    [InlineData("--lang: 'it' is not one of en, de, fr, es", "--lang", "it")]
    [InlineData("--lang needs a value", "--lang")]
    public void ABadOptionOrValueIsNamed(string expected, params string[] args)
    {
        var e = Assert.Throws<CommandLine.UsageException>(() => Parse(args));
        // Contains, not Equal, so the rest of a message may be reworded without touching the rows.
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void AValueAfterAnEqualsSignAndTheEndOfOptionsAreTakenAsTyped()
    {
        // Splitting happens at the first equals sign, so --data-dir=--odd=name yields
        // "--odd=name", dashes and second sign included. This is the way to pass a value that
        // starts with two dashes. The closing bare -- ends the options and is no argument itself.
        var o = Parse("--frames=5", "--data-dir=--odd=name", "--size=720x1280", "--headless", "--");
        Assert.Equal((5L, "--odd=name", 720, 1280, true), (o.Frames, o.DataDir, o.Width, o.Height, o.Headless));
        Assert.Equal(Parse("--seed", "-3").Seed, Parse("--seed=-3").Seed);
    }

    /// <summary>
    /// Throws the given exception from the string and buffer writes and from Flush, so the failure
    /// surfaces whether the text fails on writing or on flushing.
    /// </summary>
    sealed class FailingWriter(Exception failure) : StringWriter
    {
        public override void Write(char[] buffer, int index, int count) => throw failure;
        public override void Write(string? value) => throw failure;
        public override void Flush() => throw failure;
    }

    /// <summary>
    /// An IOException passes its own message on, while the other two kinds are both reported as a
    /// closed output.
    /// </summary>
    public static TheoryData<Exception, string> OutputFailures => new()
    {
        { new IOException("No space left on device"), "No space left on device" },
        { new ObjectDisposedException("stdout"), "it is closed" },
        { new UnauthorizedAccessException("Access to the path is denied."), "it is closed" },
    };

    [Theory]
    [MemberData(nameof(OutputFailures))]
    public void AStandardOutputThatCannotBeWrittenIsOneLineOnTheErrorOutput(Exception failure, string why)
    {
        var errors = new StringWriter();
        // The writer comes from a delegate, so opening the output is left to TryWriteLine.
        Assert.False(StandardOutput.TryWriteLine("text", () => new FailingWriter(failure), errors));
        Assert.Equal($"Threadloom: the standard output cannot be written: {why}", errors.ToString().TrimEnd());

        // A working writer must return true and receive the text.
        var output = new StringWriter();
        Assert.True(StandardOutput.TryWriteLine("text", () => output, errors));
        Assert.Equal("text", output.ToString().TrimEnd());
    }

    /// <summary>
    /// Rows run in order of precedence: the explicit directory is used as it is, then XDG_DATA_HOME
    /// and finally HOME, the latter two with a Threadloom folder below them. The last row shows
    /// that an empty variable counts as unset.
    /// </summary>
    [Theory]
    [InlineData("/data/explicit", "/xdg", "/home/u", "/data/explicit")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/Threadloom")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/Threadloom")]
    [InlineData("", "", "/home/u", "/home/u/.local/share/Threadloom")]
    public void TheDataDirectoryDefaultsFollowTheEnvironment(string? explicitDir, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["THREADLOOM_DATA_DIR"] = explicitDir, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, CommandLine.Parse(Array.Empty<string>(), n => env.GetValueOrDefault(n)).DataDir);
    }
}
