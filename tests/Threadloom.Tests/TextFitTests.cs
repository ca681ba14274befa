/*
 * Runs the game headless for each language and window size and collects the texts that leave their
 * box, are drawn too small or are not in the run's language. Start must come first, because the
 * later steps read the static singletons it waits for. The theory then puts the interface into one
 * state after another and calls CheckAll after each, which passes the drawn texts to Check.
 * Findings gather in misfits and are asserted once at the end, so a failing run lists them
 * together instead of stopping at the first.
 */
namespace Threadloom.Tests;

using Threadloom.Desktop;
using Threadloom.Engine;
using Threadloom.Game.Lang;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Hosting;

// Every text of the HUD, the panels and the advertisement in every language and window size, measured with the
// font the window draws with and placed as the canvas places it, against the box it is drawn in. The game is
// started from the command line, every panel and marker of the interface is shown at once, and the labels that
// change are given their longest forms through the game's own refreshes.
public sealed class TextFitTests : IDisposable
{
    /// <summary>
    /// Pixels a run may pass its box on any side before it counts as a misfit.
    /// </summary>
    const float Slack = 1f;
    const float MinPixels = 12f;
    /// <summary>
    /// In world units, the same units CheckFloorCaptions converts its widths to.
    /// </summary>
    const float FloorPadWidth = 3.2f;

    readonly string dir = Directory.CreateTempSubdirectory("threadloom-text-fit-").FullName;
    readonly FontCache fonts = new(_ => { });
    /// <summary>
    /// Filled by TextLayout.Arrange and read straight after. Check does not clear it, so it relies
    /// on Arrange to start afresh.
    /// </summary>
    readonly List<PlacedRun> placed = [];
    readonly List<string> misfits = [];
    /// <summary>
    /// Keyed by component and wording, so a state measures only what it changed. The same wording
    /// in a box or size that changed later is not measured again.
    /// </summary>
    readonly HashSet<(Text, string)> seen = [];

    /// <summary>
    /// The runtime is static and would outlive this instance, so it is reset before the next test
    /// starts a game.
    /// </summary>
    public void Dispose()
    {
        fonts.Dispose();
        Runtime.Reset();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Each language is paired with two portrait sizes and one landscape size.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (string code in LanguageChoice.Codes)
        {
            foreach ((int width, int height) in new[] { (540, 960), (720, 1280), (1024, 768) })
            {
                cases.Add(code, width, height);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTextFitsItsBox(string code, int width, int height)
    {
        Start(code, width, height);
        // Without this check, a language that was not applied would let the whole case measure
        // another language's texts.
        Assert.Equal(LanguageChoice.FromName(code), LanguageChoice.current);
        WindowManager windows = WindowManager._instance!;
        ShowEverything(windows);
        CheckAll("as shown");

        // The amounts grow in digits up to the largest int, and UpdateMoney carries them into the
        // labels before they are measured.
        foreach (int money in new[] { 9999, 999_999, 999_999_999, int.MaxValue })
        {
            GameMaster.money = money;
            GameMaster.gem = 9999;
            GameMaster.gear = 9999;
            windows.UpdateMoney();
            CheckAll($"money {money}");
        }
        GameMaster.level = 999;
        windows.SetLevelBar(1f);
        // ShowEverything left both panels active, so each is switched off and on again to make it
        // show the new level.
        windows.lvlCompletePanel!.gameObject.SetActive(false);
        windows.lvlCompletePanel.gameObject.SetActive(true);
        windows.leaveBehindPanel!.gameObject.SetActive(false);
        windows.leaveBehindPanel.gameObject.SetActive(true);
        CheckAll("day 999");

        foreach (UpgradeLineScript line in new[] { windows.powerupPanel!.powerUpLine!, windows.powerupPanel.stackLine!, windows.powerupPanel.sewingLine! })
        {
            // The last two rows are the price that cannot be paid and the finished upgrade; the
            // others vary only the length of the price.
            foreach ((int price, bool enough, bool done) in new[] { (9999, true, false), (999_999, true, false), (999_999_999, true, false), (10, false, false), (1, true, true) })
            {
                line.SetLine(price, enough, 3, 999, done);
                CheckAll($"upgrade line at {price}, {(enough ? "enough" : "short")}{(done ? ", done" : "")}");
            }
        }
        foreach (BoosterLine line in new[] { windows.boosterPanel!.speedLine!, windows.boosterPanel.capLine! })
        {
            foreach ((int gems, int price, bool running) in new[] { (0, 0, false), (0, 3, false), (9999, 3, false), (0, 3, true) })
            {
                // SetLine is not handed the gem count, so it has to be in GameMaster before the
                // call. With a price of 3, 0 gems is too few and 9999 is enough.
                GameMaster.gem = gems;
                line.SetLine(price, running);
                CheckAll($"booster line at {price} with {gems} gems{(running ? ", running" : "")}");
            }
        }
        foreach (Text offer in new[] { windows.sellerPanel!.text!, windows.cartPanel!.text!, windows.foxPanel!.text! })
        {
            foreach (string words in new[] { "TAKE IT", "FREE" })
            {
                offer.text = words.Localize();
                CheckAll($"offer {words}");
            }
        }
        Text placement = AdsBackend._instance!.placementLabel!;
        // Filled with 30, the wording contains digits, so IsInTheLanguage lets it through and only
        // its size and place are judged.
        foreach (string words in new[] { "Your reward in {0} s", "The game goes on in {0} s" })
        {
            placement.text = words.Localize(30);
            CheckAll($"countdown {words}");
        }
        CheckFloorCaptions();

        Assert.True(misfits.Count == 0, $"{misfits.Count} texts do not fit:\n{string.Join("\n", misfits)}");
    }

    void Start(string code, int width, int height)
    {
        HostOptions options = CommandLine.Parse(
            ["--headless", "--free-ads", "--lang", code, "--size", $"{width}x{height}", "--data-dir", dir], _ => null);
        GameSession session = new(options);
        Assert.Null(ContentSetup.Load(session));
        // The world and the two singletons appear only as frames run, so the game is stepped until
        // they exist, with a limit of 60 on the wait.
        Frames.StepUntil(() => LevelController._instance?.currentWorld is { } world && world.notCompleteBtns.Count > 0
            && WindowManager._instance is not null && AdsBackend._instance is not null, 60f);
        Frames.Step(2);
    }

    // Every object of the interface canvases active, the zone panels at their open place.
    static void ShowEverything(WindowManager windows)
    {
        foreach (Component? panel in new Component?[] { windows.powerupPanel, windows.boosterPanel, windows.sellerPanel, windows.cartPanel, windows.foxPanel })
        {
            if (panel?.GetComponent<RectTransform>() is { } rect)
            {
                rect.anchoredPosition = System.Numerics.Vector2.Zero;
            }
        }
        ActivateAll(windows.transform);
        ActivateAll(AdsBackend._instance!.transform);
        Frames.Step(1);
    }

    static void ActivateAll(Transform root)
    {
        // The parent goes first, then a copy of its children, so that code run by an activation
        // can change the child list without upsetting the loop.
        root.gameObject.SetActive(true);
        foreach (Transform child in root.children.ToArray())
        {
            ActivateAll(child);
        }
    }

    void CheckAll(string state)
    {
        foreach (UiDrawItem item in Runtime.Current.Ui.CollectDrawItems())
        {
            // Empty and fully transparent texts put nothing on the screen, so they cannot misfit.
            if (item.graphic is Text { text.Length: > 0 } text && text.drawColor.a > 0f)
            {
                Check(text, item, state);
            }
        }
    }

    void Check(Text text, UiDrawItem item, string state)
    {
        if (!seen.Add((text, text.text)))
        {
            return;
        }
        // A wrong language is noted without returning, so the same text is still measured below.
        if (!IsInTheLanguage(text.text))
        {
            misfits.Add($"{LanguageChoice.current} {PathOf(text.transform)}: \"{text.text}\" is not in the table's {LanguageChoice.current}");
        }
        // The scale's absolute value is used because a mirrored item has a negative one, which
        // would give a negative text height.
        TextLayout.Arrange(text.runs, item.rect, MathF.Abs(item.scale.Y), text.alignment, text.lineSpacing, text.bold, fonts, placed, text.bestFitMin);
        foreach (PlacedRun run in placed)
        {
            // The 0.01 absorbs float rounding: 11.995 px passes and 11.98 px is reported.
            if (run.pixelSize < MinPixels - 0.01f)
            {
                misfits.Add($"{LanguageChoice.current} {Runtime.Current.Screen.width}x{Runtime.Current.Screen.height} {PathOf(text.transform)}: "
                    + $"\"{run.text}\" is drawn {run.pixelSize:0.0} px high (first seen {state})");
            }
            float right = run.x + fonts.Width(run.text, run.pixelSize, text.bold);
            // Heights grow upwards: a run with its top at 100 and 20 px high ends at 80, which a
            // box starting at 81 still accepts through Slack.
            float bottom = run.top - run.pixelSize;
            if (run.x < item.rect.x - Slack || right > item.rect.xMax + Slack || run.top > item.rect.yMax + Slack || bottom < item.rect.y - Slack)
            {
                misfits.Add($"{LanguageChoice.current} {Runtime.Current.Screen.width}x{Runtime.Current.Screen.height} {PathOf(text.transform)}: "
                    + $"\"{text.text.Replace("\n", "\\n", StringComparison.Ordinal)}\" needs {right - run.x:0} x {run.pixelSize:0} px, the box is {item.rect.width:0} x {item.rect.height:0} (first seen {state})");
                // One overflow is enough to report the text, as the message quotes it whole. A run
                // that is too small does not end the loop.
                return;
            }
        }
    }

    // The zone captions lie on their pad: each line within the pad's width.
    void CheckFloorCaptions()
    {
        // Dividing the width at this size by the size gives the width per unit of text height, and
        // 0.6 scales that to the floor. A caption 500 px wide at 100 becomes 3.0 and fits the pad;
        // 540 px becomes 3.24 and does not.
        const float Probe = 100f;
        foreach (string key in new[] { "UPGRADES", "BOOSTERS", "DAY {0}" })
        {
            string caption = key.Localize(99);
            float widthOnFloor = fonts.Width(caption, Probe, true) / Probe * 0.6f;
            if (widthOnFloor > FloorPadWidth)
            {
                misfits.Add($"{LanguageChoice.current} floor caption \"{caption}\" is {widthOnFloor:0.00} units wide, the pad {FloorPadWidth}");
            }
        }
    }

    // A text without a number is one of the table's texts in the run's language.
    static bool IsInTheLanguage(string shown) =>
        shown.Any(char.IsDigit) || TextTable.keys.Any(key => TextTable.Get(key, LanguageChoice.current) == shown);

    /// <summary>
    /// Walks up to the root and joins the names on the way back, so the outermost object comes
    /// first.
    /// </summary>
    static string PathOf(Transform t) => t.parent is null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;
}
