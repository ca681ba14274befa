namespace Threadloom.Tests;

using System.Numerics;
using Threadloom.Desktop;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.UI;
using Threadloom.Hosting;

// The labels that stand in the world (the captions printed on the zones' pads, the signs over the character, a
// floating payment), placed as the window draws them in the follow view: each run on screen at least 12 px high.
// The canvases' texts are held to the same in TextFitTests.
public sealed class WorldTextHeightTests : IDisposable
{
    const float MinPixels = 12f;

    readonly string dir = Directory.CreateTempSubdirectory("threadloom-text-height-").FullName;
    readonly FontCache fonts = new(_ => { });

    public void Dispose()
    {
        fonts.Dispose();
        Runtime.Reset();
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    public void EveryLabelInTheWorldIsDrawnAtLeastTwelvePixelsHigh(int width, int height)
    {
        HostOptions options = CommandLine.Parse(["--headless", "--free-ads", "--lang", "en", "--size", $"{width}x{height}", "--data-dir", dir], _ => null);
        Assert.Null(ContentSetup.Load(new GameSession(options)));
        Frames.StepUntil(() => LevelController._instance?.currentWorld is { notCompleteBtns.Count: > 0 }, 60f);
        // The opening shot gives way to the follow view.
        Frames.StepSeconds(6f);
        var player = LevelController._instance!.currentPlayer!;
        player.fullTxt!.SetActive(true);
        player.weakScissorsTxt!.SetActive(true);
        ParticleManager._instance!.ShowMoneyTextParticle(player.transform.position, 1288);
        Frames.StepSeconds(0.35f);

        var seen = new List<string>();
        var small = new List<string>();
        Measure(width, height, seen, small);
        // Then beside each zone's pad, where its caption is read.
        foreach (WindowOpener zone in LevelController._instance.currentWorld!.gameObject.GetComponentsInChildren<WindowOpener>())
        {
            player.GetComponent<NavAgent>()!.nextPosition = zone.transform.position - new Vector3(0f, 0f, 3.5f);
            Frames.StepSeconds(1.5f);
            Measure(width, height, seen, small);
        }

        Assert.Contains("UPGRADES", seen);
        Assert.Contains("FULL!", seen);
        Assert.Contains(seen, text => text.Contains("1288", StringComparison.Ordinal));
        Assert.True(small.Count == 0, $"at {width}x{height}: {string.Join(", ", small.Distinct())}");
    }

    void Measure(int width, int height, List<string> seen, List<string> small)
    {
        var drawer = new WorldTextDrawer(fonts);
        var placed = new List<PlacedRun>();
        foreach (WorldText label in Runtime.Current.Ui.worldTexts)
        {
            if (!drawer.Arrange(label, WorldTextDrawer.Project, placed, out _) || !OnScreen(label, width, height))
            {
                continue;
            }
            seen.Add(label.text);
            small.AddRange(placed.Where(run => run.pixelSize < MinPixels).Select(run => $"\"{run.text}\" {run.pixelSize:0.0} px"));
        }
    }

    static bool OnScreen(WorldText label, int width, int height) =>
        WorldTextDrawer.Project(label.transform.position, out Vector2 screen, out _) && screen.X >= 0f && screen.X <= width && screen.Y >= 0f && screen.Y <= height;
}
