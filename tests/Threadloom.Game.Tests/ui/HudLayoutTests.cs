/*
 * Lays out the HUD, the booster panel and the advertisement card at several window sizes and
 * checks the rectangles of the collected draw items in pixels. Text width is estimated and not
 * measured: Width adds up advance widths in ems, and the tests multiply by the run's font size and
 * the item's scale. Screen size comes first, then the elements are switched on or filled, and one
 * more step runs before CollectDrawItems so that the layout reflects them.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The HUD on phone and landscape windows, as the camera rig adapts the canvas scaler: every element inside the
// window, the top bar's parts apart, and the widest texts each label can get inside its box at a readable size.
public sealed class HudLayoutTests
{
    /// <summary>
    /// Holds for font size times scale, so it is a limit in window pixels and not in canvas units.
    /// </summary>
    const float MinimumPixelSize = 12f;

    // Advance widths of the widest of the fonts the desktop host looks for (DejaVu Sans Bold), in ems.
    static readonly Dictionary<char, float> Advances = new()
    {
        ['0'] = 0.696f, ['1'] = 0.696f, ['2'] = 0.696f, ['3'] = 0.696f, ['4'] = 0.696f, ['5'] = 0.696f, ['6'] = 0.696f,
        ['7'] = 0.696f, ['8'] = 0.696f, ['9'] = 0.696f, [' '] = 0.348f, ['$'] = 0.696f, ['%'] = 1.002f, ['+'] = 0.838f,
        ['-'] = 0.415f, ['&'] = 0.872f, ['!'] = 0.438f, ['.'] = 0.38f,
        ['A'] = 0.774f, ['B'] = 0.762f, ['C'] = 0.734f, ['D'] = 0.83f, ['E'] = 0.683f, ['F'] = 0.683f, ['G'] = 0.821f,
        ['H'] = 0.837f, ['I'] = 0.372f, ['K'] = 0.775f, ['L'] = 0.637f, ['M'] = 0.995f, ['N'] = 0.837f, ['O'] = 0.85f,
        ['P'] = 0.733f, ['R'] = 0.77f, ['S'] = 0.72f, ['T'] = 0.682f, ['U'] = 0.812f, ['V'] = 0.774f, ['W'] = 1.103f,
        ['X'] = 0.771f, ['Y'] = 0.724f,
        ['a'] = 0.675f, ['b'] = 0.716f, ['c'] = 0.593f, ['d'] = 0.716f, ['e'] = 0.678f, ['f'] = 0.435f, ['g'] = 0.716f,
        ['h'] = 0.712f, ['i'] = 0.343f, ['k'] = 0.665f, ['l'] = 0.343f, ['m'] = 1.042f, ['n'] = 0.712f, ['o'] = 0.687f,
        ['p'] = 0.716f, ['r'] = 0.493f, ['s'] = 0.595f, ['t'] = 0.478f, ['u'] = 0.712f, ['v'] = 0.652f, ['w'] = 0.924f,
        ['x'] = 0.645f, ['y'] = 0.652f, ['z'] = 0.582f,
    };

    /// <summary>
    /// Names of direct children of the top bar. A name that no longer matches fails in
    /// ScreenRectOf.
    /// </summary>
    static readonly string[] TopBarParts = ["MoneyCounter", "GemHolder", "GearHolder", "DayCard", "SettingsButton", "SpeedBoosterSign", "CapBoosterSign"];

    /// <summary>
    /// The first two windows have the same 9:16 shape at different scales, while the third is 4:3
    /// and wider than it is high.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    public void EverythingFitsTheWindowAndEveryLabelItsBox(int width, int height)
    {
        using var scene = new LevelSceneFixture();
        Runtime.Current.Screen.Resize(width, height);
        GameMaster.level = 4;
        scene.Step();
        ShowEverything(scene.Hud);
        scene.Step();

        IReadOnlyList<UiDrawItem> items = Runtime.Current.Ui.CollectDrawItems();
        // Without this check an empty list would pass, as the loop would have nothing to test.
        Assert.NotEmpty(items);
        foreach (UiDrawItem item in items)
        {
            string name = item.graphic.gameObject.name;
            // Half a pixel of slack on each side keeps rounding in the layout from failing the
            // test.
            Assert.True(item.rect.x >= -0.5f && item.rect.y >= -0.5f && item.rect.xMax <= width + 0.5f && item.rect.yMax <= height + 0.5f,
                $"{name} at {item.rect} leaves the {width}x{height} window");
            if (item.graphic is Text text)
            {
                float pixelsPerUnit = MathF.Abs(item.scale.Y);
                // The largest run decides the height: a size of 30 at a scale of 0.5 gives 15 px,
                // which clears the minimum of 12.
                float lineHeight = text.runs.Max(r => r.size) * pixelsPerUnit;
                Assert.True(lineHeight >= MinimumPixelSize, $"{name} '{text.text}' is {lineHeight:0.#} px high");
                Assert.True(lineHeight <= item.rect.height + 0.5f, $"{name} '{text.text}' is taller than its box");
                // Adds up the runs as if they stood on one line. WidestLine is the variant for
                // texts that break into several.
                float textWidth = text.runs.Sum(r => Width(r.text) * r.size * pixelsPerUnit);
                Assert.True(textWidth <= item.rect.width + 0.5f, $"{name} '{text.text}' is {textWidth:0} px wide in a {item.rect.width:0} px box");
            }
        }

        var parts = TopBarParts.Select(n => (n, rect: ScreenRectOf(scene.Hud.topBar.transform, n))).ToList();
        foreach (var (a, ra) in parts)
        {
            // Taking only names that sort after the current one tests each pair once and never a
            // part against itself, which makes 21 pairs for the seven parts.
            foreach (var (b, rb) in parts.Where(p => string.CompareOrdinal(p.n, a) > 0))
            {
                Assert.True(ra.Intersect(rb).isEmpty, $"{a} {ra} and {b} {rb} overlap");
            }
        }
    }

    // The idle hint shows while the next-day button waits, so it must stand clear of that button and of every other.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    public void TheHandHintCoversNoButton(int width, int height)
    {
        using var scene = new LevelSceneFixture();
        Runtime.Current.Screen.Resize(width, height);
        scene.Step();
        WindowManager windows = scene.Hud.windows;
        // Both are switched on by hand, which puts them on screen together without playing through
        // a day or waiting for the hint.
        windows.nextLevelBtn!.SetActive(true);
        windows.handTutorial!.SetActive(true);
        scene.Step();

        IReadOnlyList<UiDrawItem> items = Runtime.Current.Ui.CollectDrawItems();
        Transform hint = windows.handTutorial.transform;
        var hintRects = items.Where(i => i.graphic.transform.IsChildOf(hint)).Select(i => i.rect).ToList();
        // A button that is inactive or disabled is left out, so the hint may overlap it.
        var buttons = items.Where(i => i.graphic.gameObject.GetComponent<Button>() is { isActiveAndEnabled: true }).ToList();
        // This check and the next keep the loops below from passing on empty lists, and make sure
        // that the next-day button is among those tested.
        Assert.NotEmpty(hintRects);
        Assert.Contains(buttons, b => b.graphic.gameObject == windows.nextLevelBtn);
        foreach (UiDrawItem button in buttons)
        {
            foreach (ScreenRect rect in hintRects)
            {
                Assert.True(rect.Intersect(button.rect).isEmpty, $"the hint at {rect} covers {button.graphic.gameObject.name} at {button.rect}");
            }
        }
    }

    // The advertisement card and banner speak to the player in words, inside their boxes, on every window.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    public void TheAdvertisementsWordsFitTheirBoxesAndNameNoPlacement(int width, int height)
    {
        using var ads = new AdsSceneFixture();
        Runtime.Current.Screen.Resize(width, height);
        ads.StepUntilVideoReady();
        // The card has its words on screen while a reward video runs, so one is started here.
        ads.Ads.ShowReward("speed");
        ads.Step();

        Transform backend = ads.Backend.transform;
        // Restricts the texts to those under the advertisement backend, since the HUD's own labels
        // are drawn in the same list.
        var texts = Runtime.Current.Ui.CollectDrawItems().Where(i => i.graphic is Text && i.graphic.transform.IsChildOf(backend)).ToList();
        // Only one step has passed since the video started, so the countdown must still show its
        // first value.
        Assert.Contains(texts, i => ((Text)i.graphic).text == "Your reward in 5 s");
        Assert.Contains(texts, i => ((Text)i.graphic).text == "Advertisement");
        foreach (UiDrawItem item in texts)
        {
            var text = (Text)item.graphic;
            Assert.DoesNotContain("_Android", text.text);
            // These texts may run over several lines, so the widest line has to fit and not the
            // sum of all runs.
            float textWidth = WidestLine(text.runs, MathF.Abs(item.scale.Y));
            Assert.True(textWidth <= item.rect.width + 0.5f, $"'{text.text}' is {textWidth:0} px wide in a {item.rect.width:0} px box");
        }
    }

    // The widest text each label can show, and every element switched on.
    static void ShowEverything(HudParts hud)
    {
        WindowManager windows = hud.windows;
        windows.ShowPowerupPanel();
        windows.powerupPanel!.newImg!.SetActive(true);
        windows.nextLevelBtn!.SetActive(true);
        windows.handTutorial!.SetActive(true);
        hud.speedBoosterSign.SetActive(true);
        hud.capBoosterSign.SetActive(true);
        // The digits all have the same advance in the table, so the number of digits decides the
        // width and 9 is as good as any other.
        foreach (Text label in windows.money)
        {
            label.text = "999M $";
        }
        windows.gem!.text = "9999";
        windows.gear!.text = "9999";
        windows.dayTxt!.text = "Day 9999";
        windows.percentTxt!.text = "100 %";
        // Each upgrade line gets its longest texts and both of its extra marks, so they are laid
        // out at the same time.
        foreach (UpgradeLineScript line in windows.powerupPanel.gameObject.GetComponentsInChildren<UpgradeLineScript>())
        {
            line.lvlTxt!.text = "Lvl 999";
            line.moneyTxt!.text = "9999";
            line.newGo!.SetActive(true);
            line.rvGo!.SetActive(true);
        }
    }

    /// <summary>
    /// Asserts that the child exists, so a missing element stops the test and cannot slip out of
    /// the overlap check.
    /// </summary>
    static ScreenRect ScreenRectOf(Transform parent, string name)
    {
        Transform? found = parent.Find(name);
        Assert.NotNull(found);
        return found.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
    }

    /// <summary>
    /// Adds run widths until a run starts a new line, and keeps the largest total seen. Runs of 40
    /// and 30 px on one line followed by a 50 px run on the next give 70. An empty list gives 0.
    /// </summary>
    static float WidestLine(IReadOnlyList<TextRun> runs, float pixelsPerUnit)
    {
        float widest = 0f, line = 0f;
        foreach (TextRun run in runs)
        {
            line = (run.startsLine ? 0f : line) + Width(run.text) * run.size * pixelsPerUnit;
            widest = MathF.Max(widest, line);
        }
        return widest;
    }

    /// <summary>
    /// The result is in ems, to be multiplied by the font size: "Lvl 999" comes to 4.068, about 81
    /// px at size 20. A character missing from the table counts as a full em.
    /// </summary>
    static float Width(string text) => text.Sum(c => Advances.GetValueOrDefault(c, 1f));

    // The booster panel is the other zone panel a player meets on every day from the third on.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1024, 768)]
    public void TheBoosterPanelsTextsFitAtTheirWidest(int width, int height)
    {
        using var scene = new LevelSceneFixture();
        Runtime.Current.Screen.Resize(width, height);
        scene.Step();
        scene.Hud.windows.ShowBoosterPanel();
        BoosterPanel panel = scene.Hud.windows.boosterPanel!;
        // One line gets the longest wording, the other three digits with the video icon switched
        // on, so both kinds of content are tested in one pass.
        panel.speedLine!.gemTxt!.text = "TAKE IT";
        panel.capLine!.gemTxt!.text = "999";
        panel.capLine.rvIcon!.SetActive(true);
        scene.Step();

        // The list covers the whole screen, so the HUD labels outside the panel are checked as
        // well.
        foreach (UiDrawItem item in Runtime.Current.Ui.CollectDrawItems().Where(i => i.graphic is Text))
        {
            var text = (Text)item.graphic;
            float textWidth = text.runs.Sum(r => Width(r.text) * r.size * MathF.Abs(item.scale.Y));
            Assert.True(textWidth <= item.rect.width + 0.5f, $"'{text.text}' is {textWidth:0} px wide in a {item.rect.width:0} px box");
            Assert.True(item.rect.yMax <= height + 0.5f && item.rect.y >= -0.5f);
        }
    }
}
