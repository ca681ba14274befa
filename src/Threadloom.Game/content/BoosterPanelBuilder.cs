/*
 * Builds the booster card with its two purchase lines. Build lays out a hidden root, has Line make
 * a row for each booster, and adds a BoosterPanel that holds both rows. Bind comes last, since it
 * joins each row's button to a purchase method of that panel. The rows share one layout and differ
 * in words, icon and the action bound to them.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.UI;
using static Threadloom.Game.Content.UiKit;

// The booster panel: a card on the bottom edge with the speed and capacity boosters, paid in gems.
static class BoosterPanelBuilder
{
    const float CardWidth = 1020f;
    /// <summary>
    /// Fits two lines: the second ends at 100 + 130 + 120 = 350, leaving 20 below it. A third line
    /// would need another 130.
    /// </summary>
    const float CardHeight = 370f;
    const float LineHeight = 120f;
    static readonly Color IconTile = new(0.92f, 0.96f, 1f);

    public static BoosterPanel Build(Transform canvas)
    {
        RectTransform root = Place("BoosterPanel", canvas, BottomCentre, Vector2.Zero, PanelShells.ZonePanelSize);
        root.gameObject.SetActive(false);
        RectTransform card = Place("Card", root.transform, BottomCentre, new Vector2(0f, PanelShells.CardLift), new Vector2(CardWidth, CardHeight));
        Box(card, Card, 44f);
        Label(Place("Title", card.transform, TopLeft, new Vector2(40f, -20f), new Vector2(420f, 70f)), "BOOSTERS", 52f, Ink, TextAlignment.MiddleLeft);

        BoosterLine speed = Line(card.transform, "SpeedLine", 0, "Speed", "Walk faster all day", HudIcons.Lightning);
        BoosterLine cap = Line(card.transform, "CapLine", 1, "Capacity", "Carry more all day", HudIcons.Backpack);
        BoosterPanel panel = root.gameObject.AddComponent<BoosterPanel>(p =>
        {
            p.speedLine = speed;
            p.capLine = cap;
        });
        // Each row must be paired with its own booster's method; the rows themselves carry nothing
        // that tells them apart to the panel.
        Bind(speed, panel.GetSpeedBooster);
        Bind(cap, panel.GetCapBooster);
        return panel;
    }

    static BoosterLine Line(Transform card, string name, int row, string title, string caption, Texture icon)
    {
        // Rows count from zero and step down by the line height plus a gap of 10, below the 100
        // left for the title: row 0 starts at -100, row 1 at -230.
        RectTransform line = Place(name, card, TopLeft, new Vector2(20f, -100f - row * (LineHeight + 10f)), new Vector2(980f, LineHeight));
        RectTransform tile = Place("IconTile", line.transform, MiddleLeft, new Vector2(10f, 0f), new Vector2(104f, 104f));
        Box(tile, IconTile, 24f, false);
        Picture(Place("Icon", tile.transform, Centre, Vector2.Zero, new Vector2(84f, 84f)), icon);
        Label(Place("Name", line.transform, TopLeft, new Vector2(132f, -8f), new Vector2(300f, 56f)), title, 42f, Ink, TextAlignment.MiddleLeft);
        Label(Place("Caption", line.transform, TopLeft, new Vector2(132f, -66f), new Vector2(520f, 44f)), caption, 30f, Ink with { a = 0.7f },
            TextAlignment.MiddleLeft, false);

        // Covers 670 to 970 of the line's 980 width, so the caption, which ends at 652, stays
        // clear of it.
        RectTransform button = Place("BuyButton", line.transform, MiddleRight, new Vector2(-10f, 0f), new Vector2(300f, 104f));
        Image buttonImage = Box(button, UpgradePanelBuilder.Money, 52f);
        Image currency = Picture(Place("Currency", button.transform, MiddleLeft, new Vector2(16f, 0f), new Vector2(60f, 60f)), HudIcons.Gem);
        Text price = Label(Place("Price", button.transform, MiddleLeft, new Vector2(80f, 0f), new Vector2(200f, 80f)), "3", 44f, Color.white).Fitting();
        RectTransform video = Place("Video", button.transform, MiddleRight, new Vector2(-14f, 0f), new Vector2(58f, 58f));
        Picture(video, HudIcons.Video);
        // A line starts out showing its gem price; the video icon is hidden, and both icons are
        // handed to BoosterLine so that it can swap them.
        video.gameObject.SetActive(false);
        button.gameObject.AddComponent<Button>();

        return line.gameObject.AddComponent<BoosterLine>(l =>
        {
            l.gemTxt = price;
            l.grayColor = UpgradePanelBuilder.Gray;
            l.moneyColor = UpgradePanelBuilder.Money;
            l.rvColor = UpgradePanelBuilder.Video;
            l.buttonImg = buttonImage;
            // Must be the object that carries the Button, because Bind finds the button through
            // this reference.
            l.btnTransform = button.transform;
            l.rvIcon = video.gameObject;
            l.currencyIcon = currency.gameObject;
        });
    }

    /// <summary>
    /// Registers two listeners for one click, the line's own TapButton first and the purchase
    /// second. It relies on a line made by Line: without btnTransform or the Button on it, this
    /// would fail with a null reference.
    /// </summary>
    static void Bind(BoosterLine line, Action buy)
    {
        Button button = line.btnTransform!.gameObject.GetComponent<Button>()!;
        button.onClick.AddListener(line.TapButton);
        button.onClick.AddListener(buy);
    }
}
