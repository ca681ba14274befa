/*
 * Writes a settings.json into a temporary save directory and checks which settings the game ends
 * up with. SettingsFile.Current reads the file on first use and keeps the result for the run, so a
 * test must write the file, and set any command-line override, before touching it.
 * AdsAnalyticsBuilder.Build takes the same settings into the advertising services. Problems are
 * looked for in the fixture's captured log lines, and Restart begins a new run on the same
 * directory.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Services;

// settings.json sets what it names and leaves the rest at the defaults; a file that cannot be used is
// reported in one line and the defaults are used; the command line decides free mode for its run.
public sealed class SettingsFileTests : IDisposable
{
    readonly SaveDirectoryFixture files = new();

    public void Dispose()
    {
        Runtime.Reset();
        files.Dispose();
    }

    /// <summary>
    /// Overwrites an earlier file, but has no effect on settings already read in this run.
    /// </summary>
    void WriteSettings(string json) => File.WriteAllText(Path.Combine(files.Directory, SettingsFile.FileName), json);

    [Fact]
    public void WithoutAFileEverythingIsAtItsDefault()
    {
        GameSettings settings = SettingsFile.Current;

        Assert.True(settings.hasAd);
        Assert.False(settings.freeAd);
        Assert.Equal("Rewarded_Android", settings.ads.android_RewardedID);
        Assert.Equal("Interstitial_Android", settings.ads.android_VideoID);
        Assert.Equal("Banner_Android", settings.ads.android_BannerID);
        // Only the form of these two identifiers is checked, seven digits and 22 letters or
        // digits, so their values can change without touching the test.
        Assert.Matches("^[0-9]{7}$", settings.ads.android_GameID);
        Assert.Matches("^[A-Za-z0-9]{22}$", settings.analytics.attributionId);
        Assert.False(settings.ads.initFails);
        // A missing file is a normal case and must not be reported.
        Assert.Empty(files.Lines);
    }

    [Fact]
    public void AFileSetsWhatItNamesAndTheSceneTakesIt()
    {
        // The comment and the trailing comma are both accepted. Naming some keys of "ads" leaves
        // its other keys at their defaults, as android_VideoID and initDelay show below.
        WriteSettings("""
            {
              // a comment is allowed
              "freeAd": false,
              "ads": { "android_RewardedID": "Rewarded_Test", "loadFails": true, "showSeconds": 2.5 },
              "analytics": { "iOSGameID": "id123" },
            }
            """);

        AdsServices services = AdsAnalyticsBuilder.Build();

        Assert.False(services.ads.freeAd);
        Assert.True(services.ads.hasAd);
        Assert.Equal("Rewarded_Test", services.ads.android_RewardedID);
        Assert.Equal("Interstitial_Android", services.ads.android_VideoID);
        Assert.True(services.backend.loadFails);
        Assert.Equal(2.5f, services.backend.showSeconds);
        Assert.Equal(0.8f, services.backend.initDelay);
        Assert.Equal("id123", services.analytics.iOSGameID);
        Assert.Empty(files.Lines);
    }

    /// <summary>
    /// The file is taken whole or not at all: several cases hold a valid "freeAd": true beside one
    /// bad value, and it must not survive. Unknown keys, negative or very large times and a null
    /// identifier are all refused. An empty second argument means that the message need not name a
    /// key, since every line contains the empty string.
    /// </summary>
    [Theory]
    [InlineData("{ \"freeAd\": true, ", "")]
    [InlineData("{ \"freeAd\": \"yes\" }", "")]
    [InlineData("{ \"freeAds\": true }", "freeAds")]
    [InlineData("{ \"freeAd\": true, \"ads\": { \"loadDelay\": -1 } }", "ads.loadDelay")]
    [InlineData("{ \"freeAd\": true, \"ads\": { \"showSeconds\": 1e30 } }", "ads.showSeconds")]
    [InlineData("{ \"freeAd\": true, \"ads\": { \"initDelay\": 3600 } }", "ads.initDelay")]
    [InlineData("{ \"freeAd\": true, \"ads\": { \"android_GameID\": null } }", "")]
    [InlineData("null", "")]
    public void AFileThatCannotBeUsedGivesOneLineAndTheDefaults(string json, string named)
    {
        WriteSettings(json);

        GameSettings settings = SettingsFile.Current;

        Assert.False(settings.freeAd);
        Assert.Equal(0.8f, settings.ads.initDelay);
        string line = Assert.Single(files.Lines);
        Assert.StartsWith($"Settings file {Path.Combine(files.Directory, SettingsFile.FileName)} not used, defaults instead: ", line);
        Assert.Contains(named, line);
    }

    // A pipe would hang the read for ever and a device would fill the memory: only a small regular file is read.
    [Theory]
    [InlineData("pipe", "not a regular file")]
    [InlineData("link to /dev/urandom", "not a regular file")]
    [InlineData("directory", "not a regular file")]
    [InlineData("1 GB file", "larger than")]
    public void ASettingsFileThatIsNoSmallRegularFileGivesOneLineAndTheDefaults(string kind, string reason)
    {
        string path = Path.Combine(files.Directory, SettingsFile.FileName);
        switch (kind)
        {
            case "pipe":
                // Needs the Unix mkfifo command. Waiting for it to exit makes sure the pipe is
                // there before the settings are read.
                System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
                break;
            case "link to /dev/urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            default:
                using (FileStream file = File.Create(path))
                {
                    // Sets the length to 1,073,741,824 bytes without writing any content, so the
                    // case stays quick.
                    file.SetLength(1L << 30);
                }
                break;
        }

        GameSettings settings = SettingsFile.Current;

        Assert.False(settings.freeAd);
        string line = Assert.Single(files.Lines);
        Assert.StartsWith($"Settings file {path} not used, defaults instead: ", line);
        Assert.Contains(reason, line);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCommandLineDecidesFreeModeOverTheFile(bool freeAd)
    {
        // The file says the opposite of the command line, so agreement cannot come from the file.
        // The lower-casing is needed because C# prints True and False, which are not valid JSON.
        WriteSettings($$"""{ "freeAd": {{(!freeAd).ToString().ToLowerInvariant()}} }""");
        AdSettingsOverride.Set(freeAd);

        Assert.Equal(freeAd, SettingsFile.Current.freeAd);
        Assert.Equal(freeAd, AdsAnalyticsBuilder.Build().ads.freeAd);
    }

    [Fact]
    public void TheFileIsReadOncePerRun()
    {
        WriteSettings("{ \"hasAd\": false }");
        Assert.False(SettingsFile.Current.hasAd);

        // The changed file is ignored until Restart, because the first read is kept for the whole
        // run.
        WriteSettings("{ \"hasAd\": true }");
        Assert.False(SettingsFile.Current.hasAd);
        files.Restart();
        Assert.True(SettingsFile.Current.hasAd);
    }
}
