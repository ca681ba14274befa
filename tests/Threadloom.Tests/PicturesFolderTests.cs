/*
 * Covers the choice of the screenshot folder, the naming of a screenshot and the preparation of
 * its path on disk. The first two are tested without touching the machine, since PicturesFolder
 * takes its environment, file reading and name check as delegates. The last runs
 * Screenshots.PlayersPath against a temporary folder of its own, removed in Dispose.
 */
namespace Threadloom.Tests;

using Threadloom.Desktop;
using Threadloom.Engine;
using Threadloom.Hosting;

// Where P puts the player's screenshots on each system, and under which name.
public sealed class PicturesFolderTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("threadloom-pictures-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    const string UserDirs = "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n";

    /// <summary>
    /// On Linux an absolute XDG_PICTURES_DIR wins and loses its trailing slash, a relative one is
    /// ignored, and a user-dirs entry that is just the home folder falls back to Pictures. macOS
    /// disregards the variable.
    /// </summary>
    [Theory]
    [InlineData(DataPlatform.Linux, "/home/u", null, null, null, "/home/u/Pictures")]
    [InlineData(DataPlatform.Linux, "/home/u", "/media/photos/", null, null, "/media/photos")]
    [InlineData(DataPlatform.Linux, "/home/u", "photos", null, null, "/home/u/Pictures")]
    [InlineData(DataPlatform.Linux, "/home/u", null, null, UserDirs, "/home/u/Bilder")]
    [InlineData(DataPlatform.Linux, "/home/u", null, "/etc/u", UserDirs, "/home/u/Bilder")]
    [InlineData(DataPlatform.Linux, "/home/u", null, null, "XDG_PICTURES_DIR=\"/srv/pics\"\n", "/srv/pics")]
    [InlineData(DataPlatform.Linux, "/home/u", null, null, "XDG_PICTURES_DIR=\"$HOME/\"\n", "/home/u/Pictures")]
    [InlineData(DataPlatform.MacOS, "/Users/u", "/ignored", null, null, "/Users/u/Pictures")]
    [InlineData(DataPlatform.Windows, null, null, null, null, @"C:\Users\u\Pictures")]
    public void ThePicturesFolderFollowsEachSystemsRule(DataPlatform platform, string? home, string? xdgPictures, string? xdgConfig, string? userDirs, string expected)
    {
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = home, ["XDG_PICTURES_DIR"] = xdgPictures, ["XDG_CONFIG_HOME"] = xdgConfig, ["USERPROFILE"] = @"C:\Users\u",
        };
        // The file's text is handed out for this path alone, so a lookup in the wrong place reads
        // null and ends at the default folder. With XDG_CONFIG_HOME at /etc/u the path is
        // /etc/u/user-dirs.dirs, otherwise it lies under /home/u/.config.
        string expectedUserDirs = (xdgConfig ?? home + "/.config") + "/user-dirs.dirs";
        Assert.Equal(expected, PicturesFolder.Of(platform, n => env.GetValueOrDefault(n), path => path == expectedUserDirs ? userDirs : null));
    }

    [Fact]
    public void AScreenshotIsNamedByItsDateAndTimeAndASecondInTheSameSecondGetsANumber()
    {
        var at = new DateTime(2027, 1, 3, 19, 5, 8);
        Assert.Equal("Threadloom 2027-01-03 19-05-08.png", PicturesFolder.ScreenshotName(at, _ => false));
        // The plain name counts as the first, so numbering starts at (2); with both of these taken
        // the next free one is (3).
        var taken = new HashSet<string> { "Threadloom 2027-01-03 19-05-08.png", "Threadloom 2027-01-03 19-05-08 (2).png" };
        Assert.Equal("Threadloom 2027-01-03 19-05-08 (3).png", PicturesFolder.ScreenshotName(at, taken.Contains));
    }

    [Fact]
    public void TheFolderIsMadeAndALinkPlantedAtTheNameIsRemovedNotWrittenThrough()
    {
        var at = new DateTime(2027, 1, 3, 19, 5, 8);
        string folder = Path.Combine(_dir, "Pictures");
        Assert.Equal(Path.Combine(folder, "Threadloom 2027-01-03 19-05-08.png"), Screenshots.PlayersPath(new Log(), folder, at));
        Assert.True(Directory.Exists(folder));

        string letter = Path.Combine(_dir, "letter.txt");
        File.WriteAllText(letter, "my letter");
        // The link bears the name for one second after the first shot, which is the time passed to
        // PlayersPath below.
        string planted = Path.Combine(folder, "Threadloom 2027-01-03 19-05-09.png");
        File.CreateSymbolicLink(planted, letter);
        var log = new Log();
        log.Capture();
        string? path = Screenshots.PlayersPath(log, folder, at.AddSeconds(1));

        Assert.NotNull(path);
        // Nothing may exist at the returned path, not even a link, and the letter's unchanged text
        // shows that its target was not written to.
        Assert.Equal(FileKind.Missing, OwnedFile.KindOf(path));
        Assert.Equal("my letter", File.ReadAllText(letter));

        // With an ordinary file where the folder should be, the call returns null and logs a line
        // instead of throwing.
        string blocked = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocked, "");
        Assert.Null(Screenshots.PlayersPath(log, blocked, at));
        Assert.Contains(log.captured!, l => l.StartsWith("Screenshot not taken in", StringComparison.Ordinal));
    }
}
