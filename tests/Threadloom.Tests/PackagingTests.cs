namespace Threadloom.Tests;

using StbImageSharp;
using Threadloom.Desktop;
using Threadloom.Game.Content;

// What a Linux release carries beside the program: its desktop entry and the icon that entry names.
public class PackagingTests
{
    static string Packaging(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "packaging", "linux", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"packaging/linux/{name} not found above {AppContext.BaseDirectory}");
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
        string licence = File.ReadAllText(Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(Packaging("threadloom.png")))!, "..", "assets", "fonts", "LICENSE-DejaVu.txt"));
        Assert.Contains("Bitstream Vera", licence);
    }

    [Fact]
    public void TheDesktopEntryStartsTheProgramWithTheShippedIcon()
    {
        var entry = File.ReadAllLines(Packaging("threadloom.desktop"))
            .Where(l => l.Contains('='))
            .ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);

        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("Threadloom", entry["Exec"]);
        Assert.Equal(Path.GetFileNameWithoutExtension(Packaging("threadloom.png")), entry["Icon"]);
    }
}
