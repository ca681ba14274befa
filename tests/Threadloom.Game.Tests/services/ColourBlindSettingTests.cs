namespace Threadloom.Game.Tests;

using System.Text.Json.Nodes;
using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// The colour-blind setting lives in settings.json: the settings panel's toggle writes it there without
// disturbing the file's other keys, the next run reads it back, and --colour-blind turns it on for one run only.
public sealed class ColourBlindSettingTests : IDisposable
{
    readonly SaveDirectoryFixture files = new();

    string SettingsPath => Path.Combine(files.Directory, SettingsFile.FileName);

    public void Dispose()
    {
        Runtime.Reset();
        files.Dispose();
    }

    [Fact]
    public void ATurnIsKeptInTheFileBesideTheOtherKeysAndReadByTheNextRun()
    {
        File.WriteAllText(SettingsPath, """
            {
              // set by a tester
              "freeAd": true,
              "ads": { "showSeconds": 2.5 }
            }
            """);
        int heard = 0;
        ColourBlindSetting.changed += () => heard++;
        Assert.False(ColourBlindSetting.on);

        ColourBlindSetting.Set(true);

        Assert.Equal(1, heard);
        JsonObject written = JsonNode.Parse(File.ReadAllText(SettingsPath))!.AsObject();
        Assert.True((bool)written["colourBlind"]!);
        Assert.True((bool)written["freeAd"]!);
        Assert.Equal(2.5f, (float)written["ads"]!["showSeconds"]!);

        files.Restart();
        Assert.True(ColourBlindSetting.on);
        Assert.True(SettingsFile.Current.freeAd);
        ColourBlindSetting.Set(false);

        files.Restart();
        Assert.False(ColourBlindSetting.on);
        Assert.Empty(files.Lines);
    }

    [Fact]
    public void WithoutAFileTheTurnMakesOne()
    {
        ColourBlindSetting.Set(true);

        Assert.Equal("""{"colourBlind":true}""", JsonNode.Parse(File.ReadAllText(SettingsPath))!.ToJsonString());
    }

    // A file the run could not use is the tester's to mend: it stays as it is, and the turn holds for this run.
    [Theory]
    [InlineData("{ \"freeAd\": true, ")]
    [InlineData("{ \"ads\": { \"showSeconds\": 1e30 } }")]
    [InlineData("[1, 2]")]
    public void AFileThatCannotBeUsedIsLeftAlone(string json)
    {
        File.WriteAllText(SettingsPath, json);

        ColourBlindSetting.Set(true);

        Assert.True(ColourBlindSetting.on);
        Assert.Equal(json, File.ReadAllText(SettingsPath));
        Assert.Contains(files.Lines, line => line.StartsWith($"Settings file {SettingsPath} not written, colourBlind holds for this run: ", StringComparison.Ordinal));
    }

    // A second copy of the game keeps its hands off the directory the first one holds.
    [Fact]
    public void ACopyThatDoesNotOwnTheDirectoryWritesNothingThere()
    {
        File.WriteAllText(SettingsPath, "{ \"freeAd\": true }");
        Directory.CreateDirectory(files.Directory + DataDirectoryClaim.LockFileName);

        ColourBlindSetting.Set(true);

        Assert.True(ColourBlindSetting.on);
        Assert.Equal("{ \"freeAd\": true }", File.ReadAllText(SettingsPath));
        Assert.DoesNotContain(files.Lines, line => line.StartsWith("Settings file", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCommandLineTurnsItOnForOneRunWithoutWritingIt()
    {
        ColourBlindSetting.forRun = true;

        Assert.True(ColourBlindSetting.on);
        Assert.False(File.Exists(SettingsPath));

        files.Restart();
        Assert.False(ColourBlindSetting.on);
    }
}
