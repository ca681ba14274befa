/*
 * Turns the argument list into a HostOptions in one left-to-right pass, then checks the options
 * against each other, and last fills in the data directory. The pass takes an argument, splits off
 * a value attached with '=', and lets the switch store the result. Options with a value draw it
 * through a local function that also moves the loop onward, and hand it to a small converter that
 * checks it. Whatever is refused, in the pass or after it, ends the parse with a UsageException,
 * so a caller gets a complete set of options or none.
 */
namespace Threadloom.Hosting;

using System.Globalization;
using Threadloom.Game.Lang;

/// <summary>Parses the executable's options; a bad one is reported by name.</summary>
public static class CommandLine
{
    /// <summary>
    /// Kept by hand beside the switch in Parse: an option added, renamed or given another default
    /// has to be changed in both. Some limits are told only by the error messages, such as 1 to 256
    /// for --stress-grid.
    /// </summary>
    public const string Usage = """
        Usage: Threadloom [options]
          --headless           run without a window, 1/60 s per frame, as fast as the CPU allows
          --frames N           stop after N frames
          --seconds S          stop after S seconds of game time
          --data-dir DIR       where saves and the log live (default: THREADLOOM_DATA_DIR, else on Linux
                               $XDG_DATA_HOME/Threadloom or ~/.local/share/Threadloom, on Windows
                               %APPDATA%\Threadloom, on macOS ~/Library/Application Support/Threadloom)
          --seed N             seed of the random source (default 0)
          --size WxH           window size in pixels (default: as the window was last closed, else 540x960
                               or less to fit the screen)
          --screenshot FILE    write a PNG of the window to FILE ...
          --at S               ... at game time S (default 0)
          --draw-dump FILE     at the --at time, write the frame's 3D triangles and placements to FILE for
                               bench/Threadloom.BareReference
          --audio-out FILE     write the game's sounds, as they play in game time, to FILE (WAV, 16-bit mono)
          --uncapped           in the window: draw as fast as the machine can, for measuring
          --stress-grid N      show an N x N floor of buttons under a moving camera instead of the game
          --demo motion        show the motion components at work instead of the game
          --picture FILE       build the worlds from your own PNG or JPEG (at most 1024 x 1024; each opaque
                               pixel becomes a button of the nearest of blue, green, red and white, kinds 0 to 3)
          --exact-colours      with --picture: only opaque pure blue, green, red and white pixels make buttons
          --free-ads           rewarded videos pay at once, without an advertisement, for this run
          --ads                rewarded videos show the advertisement first, for this run
          --colour-blind       a sign per kind on buttons and pieces (dot, bar, cross, ring), for this run
          --autoplay           a bot plays the game through the joystick and the buttons
          --days N             stop after N completed days
          --look-book DIR      in the window: play the look book's moments, write their screenshots and a
                               contact sheet into DIR, then stop (tools/look-book.sh runs every set)
          --report             print one JSON object of run figures on stdout at exit
          --debug              testers' keys: M completes the current day
          --lang CODE          the game's language: en, de, fr or es (default: the system's, else en)
          --write-icon FILE    write the program's icon (for packaging) and exit: FILE.ico for Windows,
                               FILE.icns for macOS, else a 256 x 256 PNG
          --version            print the version
          --help               print this text
        A value may also follow its option after '=', as in --frames=5; "--" ends the options.
        """;

    /// <summary>
    /// Its message is a whole sentence naming the option or argument at fault, ready to be shown to
    /// the user as it is.
    /// </summary>
    public sealed class UsageException(string message) : Exception(message);

    // Numbers as they are typed, without the spaces the framework's styles would let through.
    const NumberStyles WholeNumber = NumberStyles.AllowLeadingSign;
    /// <summary>
    /// Thousands separators are left out, so "1,5" is refused and not read as 15; "1.5" and "1e3"
    /// are accepted.
    /// </summary>
    const NumberStyles Number = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    /// <summary>
    /// Stops at the first bad argument. An option given twice keeps its last value, and --help does
    /// not end the parse, so "--help --bogus" is still refused.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var options = new HostOptions();
        // Held apart from the options so that the default is worked out only when no --data-dir
        // was given.
        string? dataDir = null;
        // Value() advances this same counter when it takes the following argument: for "--frames
        // 5" it moves from 0 to 1, and the loop goes on at 2, so the 5 is not read as an option.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Everything after "--" is an argument, not an option, and the program takes none.
            if (arg == "--")
            {
                // A closing "--" with nothing after it is accepted; the checks below the loop
                // still run.
                if (i + 1 < args.Count) throw new UsageException($"unexpected argument '{args[i + 1]}' (the program takes options only)");
                break;
            }
            // "--option=value" carries its value with it, which may then start with "--" too.
            string? attached = null;
            // The first '=' splits, so a value may hold more of them: "--data-dir=a=b" gives
            // "a=b". In "--=x" it stands at index 2, no name precedes it, and the argument stays
            // whole to be refused as unknown.
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                attached = arg[(equals + 1)..];
                arg = arg[..equals];
            }
            bool valueUsed = false;
            // The next option is never taken for a value: "--data-dir --report" lacks its directory.
            string Value()
            {
                // Set before anything is returned, as the check after the switch relies on it to
                // tell a value that was used from one attached to a plain switch.
                valueUsed = true;
                if (attached != null) return attached;
                // Only a double dash marks an option here, so "--seed -5" passes -5 on as the
                // seed.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{arg} needs a value");
                return args[++i];
            }
            switch (arg)
            {
                case "--headless": options.Headless = true; break;
                case "--frames": options.Frames = PositiveLong(arg, Value()); break;
                case "--seconds": options.Seconds = PositiveFloat(arg, Value()); break;
                case "--data-dir": dataDir = NonEmpty(arg, Value()); break;
                case "--seed": options.Seed = Int(arg, Value()); break;
                case "--size": (options.Width, options.Height) = Size(arg, Value()); options.SizeGiven = true; break;
                case "--screenshot": options.ScreenshotPath = NonEmpty(arg, Value()); break;
                case "--at": options.ScreenshotAt = NonNegativeFloat(arg, Value()); break;
                case "--draw-dump": options.DrawDump = NonEmpty(arg, Value()); break;
                case "--audio-out": options.AudioOut = NonEmpty(arg, Value()); break;
                case "--uncapped": options.Uncapped = true; break;
                // The cast cannot overflow, as Range has already held the number to 256 at most.
                case "--stress-grid": options.StressGrid = (int)Range(arg, Value(), 1, 256); break;
                case "--demo": options.Demo = OneOf(arg, Value(), "motion"); break;
                case "--picture": options.Picture = NonEmpty(arg, Value()); break;
                case "--exact-colours": options.ExactColours = true; break;
                case "--free-ads": options.FreeAds = true; break;
                // Writes the same property as --free-ads, so the later of the two wins.
                case "--ads": options.FreeAds = false; break;
                case "--colour-blind": options.ColourBlind = true; break;
                case "--autoplay": options.Autoplay = true; break;
                case "--days": options.Days = (int)Range(arg, Value(), 1, 100_000); break;
                case "--look-book": options.LookBook = NonEmpty(arg, Value()); break;
                case "--report": options.Report = true; break;
                case "--debug": options.Debug = true; break;
                // The position in LanguageChoice.Codes becomes the enum's value, so the two must
                // keep the same order. OneOf has refused unknown codes before, so the index is
                // never -1.
                case "--lang": options.Language = (Language)Array.IndexOf(LanguageChoice.Codes, OneOf(arg, Value(), LanguageChoice.Codes)); break;
                case "--help" or "-h": options.Help = true; break;
                case "--version": options.Version = true; break;
                case "--write-icon": options.WriteIcon = NonEmpty(arg, Value()); break;
                default: throw new UsageException($"unknown option {arg}");
            }
            // Known only after the switch has run: "--headless=1" ends here, as its case never
            // asked for the value.
            if (attached != null && !valueUsed) throw new UsageException($"{arg} takes no value");
        }
        // These checks wait for the whole list, so the order in which options were typed makes no
        // difference.
        if (options.ExactColours && options.Picture == null)
            throw new UsageException("--exact-colours needs --picture");
        if (options.Headless && options.ScreenshotPath != null)
            throw new UsageException("--screenshot needs a window: drop --headless");
        if (options.Headless && options.DrawDump != null)
            throw new UsageException("--draw-dump needs a window: drop --headless");
        if (options.LookBook != null && (options.Headless || options.StressGrid != null || options.Demo != null))
            throw new UsageException("--look-book plays the game in the window: drop --headless, --stress-grid and --demo");
        if ((options.Autoplay || options.Days != null) && (options.StressGrid != null || options.Demo != null))
            throw new UsageException("--autoplay and --days play the game: drop --stress-grid and --demo");
        options.DataDir = dataDir ?? DefaultDataDir(environment);
        return options;
    }

    public static string DefaultDataDir(Func<string, string?> environment) => DataDirectory.Default(environment, DataDirectory.Current);

    /// <summary>
    /// An empty value can arrive as "--data-dir=" or as a quoted empty argument.
    /// </summary>
    static string NonEmpty(string option, string value) =>
        value.Length > 0 ? value : throw new UsageException($"{option} needs a non-empty value");

    /// <summary>
    /// Compares exactly, case included: "EN" is refused where "en" is allowed.
    /// </summary>
    static string OneOf(string option, string value, params string[] allowed) =>
        allowed.Contains(value) ? value : throw new UsageException($"{option}: '{value}' is not one of {string.Join(", ", allowed)}");

    /// <summary>
    /// Negative numbers pass; one too large for an int, such as 3000000000, gets the same message
    /// as a word.
    /// </summary>
    static int Int(string option, string value) =>
        int.TryParse(value, WholeNumber, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new UsageException($"{option}: '{value}' is not a whole number");

    static long PositiveLong(string option, string value) => Range(option, value, 1, long.MaxValue);

    /// <summary>
    /// Both ends are included, and a number too large even for a long fails in the parse with the
    /// same message.
    /// </summary>
    static long Range(string option, string value, long min, long max) =>
        long.TryParse(value, WholeNumber, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new UsageException($"{option}: '{value}' is not a whole number from {min} to {max}");

    static float PositiveFloat(string option, string value)
    {
        // Negative and unreadable values are refused in this call; what remains is zero, including
        // a number too small for a float, such as 1e-50.
        float f = NonNegativeFloat(option, value);
        return f > 0f ? f : throw new UsageException($"{option}: '{value}' must be above 0");
    }

    /// <summary>
    /// The parse itself accepts "NaN" and turns 1e50 into infinity, so the finite check is what
    /// keeps both out.
    /// </summary>
    static float NonNegativeFloat(string option, string value) =>
        float.TryParse(value, Number, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) && f >= 0f
            ? f
            : throw new UsageException($"{option}: '{value}' is not a number of seconds");

    static (int, int) Size(string option, string value)
    {
        // A second 'x' makes three parts and is refused. Each side must be digits only, without
        // sign or space: "540x960" gives (540, 960), "+540x960" fails.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 8192 && h is >= 64 and <= 8192)
        {
            return (w, h);
        }

        throw new UsageException($"{option}: '{value}' is not a size like 540x960 (64 to 8192 pixels a side)");
    }
}
