/*
 * Compares the files under the packaging folder with what the program itself produces or expects.
 * Packaging finds each file by climbing from the test binaries, and the icon tests decode the
 * shipped pictures and match them pixel for pixel against AppIcon.Paint, so a change to the
 * painting fails here until the icon files are written again. The other tests read the macOS
 * property list, the Linux desktop entry and the embedded fonts, whose licence has to be in the
 * source tree.
 */
namespace Threadloom.Tests;

using System.Buffers.Binary;
using StbImageSharp;
using Threadloom.Desktop;
using Threadloom.Game.Content;

// What a release carries beside the program: the desktop entry and icons of each system, the font and its licence.
public class PackagingTests
{
    /// <summary>
    /// Tries packaging/system/name in each ancestor folder, nearest first, so the tests work from
    /// whatever depth of build output they run in. It returns only a path that exists and throws
    /// otherwise, which makes a missing file fail the calling test by itself.
    /// </summary>
    static string Packaging(string name, string system = "linux")
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "packaging", system, name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"packaging/{system}/{name} not found above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Decoded pixels are compared rather than file bytes, so a different PNG compression of the
    /// same picture still passes.
    /// </summary>
    static void AssertIsThePaintedIcon(int size, ReadOnlySpan<byte> png, string file)
    {
        var shipped = ImageResult.FromMemory(png.ToArray(), ColorComponents.RedGreenBlueAlpha);
        var painted = AppIcon.Paint(size);
        Assert.Equal((size, size), (shipped.Width, shipped.Height));
        Assert.True(painted.rgba.SequenceEqual(shipped.Data), $"{file} is stale at {size} px: write it again with Threadloom --write-icon");
    }

    [Fact]
    public void TheWindowsAndMacOSIconFilesHoldThePaintedIconAtEachSize()
    {
        string icoPath = Packaging("threadloom.ico", "windows");
        var ico = File.ReadAllBytes(icoPath).AsSpan();
        // An ICO file opens with three little-endian 16-bit values: a reserved 0, the type (1 for
        // icons) and the number of pictures.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico[2..])));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico[4..]);
        Assert.Equal(IconFiles.IcoSizes.Length, count);
        for (int i = 0; i < count; i++)
        {
            // The directory follows the 6-byte header in 16-byte entries, so entry 2 starts at
            // byte 38. Each entry holds its picture's length at byte 8 and its offset from the
            // start of the file at byte 12.
            var entry = ico.Slice(6 + 16 * i, 16);
            // The width has a single byte, which cannot hold 256; the format writes that size as
            // 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(IconFiles.IcoSizes[i], size);
            AssertIsThePaintedIcon(size, ico.Slice(offset, length), icoPath);
        }

        string icnsPath = Packaging("threadloom.icns", "macos");
        var icns = File.ReadAllBytes(icnsPath).AsSpan();
        Assert.True(icns[..4].SequenceEqual("icns"u8));
        // ICNS numbers are big-endian, unlike those of the ICO, and this one counts the whole file
        // including its own 8-byte header.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns[4..]));
        var found = new List<string>();
        for (int at = 8; at < icns.Length;)
        {
            string type = System.Text.Encoding.ASCII.GetString(icns.Slice(at, 4));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns[(at + 4)..]);
            // A block's length includes its 8 bytes of type and length, so the picture is 8
            // shorter and the next block starts a full length on. Single throws on a type that
            // IcnsEntries does not list exactly once.
            AssertIsThePaintedIcon(IconFiles.IcnsEntries.Single(e => e.type == type).size, icns.Slice(at + 8, length - 8), icnsPath);
            found.Add(type);
            at += length;
        }
        Assert.Equal(IconFiles.IcnsEntries.Select(e => e.type), found);
    }

    [Fact]
    public void TheBundlesInfoPlistNamesTheProgramTheIconAndTheVersion()
    {
        var plist = System.Xml.Linq.XDocument.Load(Packaging("Info.plist", "macos"));
        var values = plist.Root!.Element("dict")!.Elements().ToList();
        // A property list keeps each key and its value as neighbouring siblings, so the value is
        // the element right after the matching key.
        string Value(string key) => (string)values[values.FindIndex(e => e.Name == "key" && e.Value == key) + 1];

        Assert.Equal("Threadloom", Value("CFBundleExecutable"));
        Assert.Equal("APPL", Value("CFBundlePackageType"));
        Assert.Equal("@VERSION@", Value("CFBundleShortVersionString"));
        // The name is looked up exactly as the list gives it, so it has to include the file
        // extension.
        Assert.True(File.Exists(Packaging(Value("CFBundleIconFile"), "macos")));
    }

    [Fact]
    public void TheShippedIconIsTheOneTheGamePaints()
    {
        var shipped = ImageResult.FromMemory(File.ReadAllBytes(Packaging("threadloom.png")), ColorComponents.RedGreenBlueAlpha);
        var painted = AppIcon.Paint(WindowIcon.FileSize);

        Assert.Equal((painted.width, painted.height), (shipped.Width, shipped.Height));
        Assert.True(painted.rgba.SequenceEqual(shipped.Data), "packaging/linux/threadloom.png is stale: write it again with Threadloom --write-icon");
    }

    [Fact]
    public void TheProgramCarriesBothFacesOfItsFontAndTheFontsLicenceShipsBeside()
    {
        var regular = FontCache.FontFile(FontCache.RegularResource);
        var bold = FontCache.FontFile(FontCache.BoldResource);

        Assert.False(regular.AsSpan().SequenceEqual(bold), "the bold face is the regular one");
        Assert.InRange(FontCache.AscentRatio(regular), 0.7f, 0.85f);
        Assert.InRange(FontCache.AscentRatio(bold), 0.7f, 0.85f);
        // Two steps up from packaging/linux/threadloom.png give the packaging folder, and ".."
        // then leads to the root that holds assets.
        string licence = File.ReadAllText(Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(Packaging("threadloom.png")))!, "..", "assets", "fonts", "LICENSE-DejaVu.txt"));
        Assert.Contains("Bitstream Vera", licence);
    }

    [Fact]
    public void TheDesktopEntryStartsTheProgramWithTheShippedIcon()
    {
        // Lines without an equals sign, such as the group header, are dropped. The split is at the
        // first sign, so a value may contain more of them, while a repeated key makes ToDictionary
        // throw.
        var entry = File.ReadAllLines(Packaging("threadloom.desktop"))
            .Where(l => l.Contains('='))
            .ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);

        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("Threadloom", entry["Exec"]);
        Assert.Equal(Path.GetFileNameWithoutExtension(Packaging("threadloom.png")), entry["Icon"]);
    }
}
