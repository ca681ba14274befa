/*
 * Assembles the panel's object tree and hands its parts to the scripts that run it. Build goes
 * from the outside in: a hidden root, the card, the money label, three lines from Line and the
 * notice. PowerUpPanelScript is added only then because it takes those parts, and Bind comes last
 * because the buttons call methods of that script. The level, price and colours set here are
 * starting values, and the line scripts receive the references to change them.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Motion;
using Threadloom.Game.UI;
using static Threadloom.Game.Content.UiKit;

// The upgrade panel: a card on the bottom edge with the scissors, backpack and sewing machine lines, the
// player's money, and the notice that shows a new pair of scissors.
static class UpgradePanelBuilder
{
    /// <summary>
    /// Nine marks end at 132 + 8 * 52 + 46 = 594 in a line whose button starts at 980 - 10 - 300 =
    /// 670. A tenth would still fit; an eleventh would end at 698, overlapping the button.
    /// </summary>
    public const int Pips = 9;
    const float CardWidth = 1020f;
    const float CardHeight = 500f;
    /// <summary>
    /// Three lines, 10 apart and starting 100 down, end at 100 + 3 * 120 + 2 * 10 = 480, which
    /// leaves 20 of the card's 500. A fourth line needs a taller card.
    /// </summary>
    const float LineHeight = 120f;

    public static readonly Color Gray = new(0.8f, 0.8f, 0.84f);
    public static readonly Color Lit = new(1f, 0.76f, 0.22f);
    /// <summary>
    /// Also the background of the NEW badge and of the scissors notice, so a change here recolours
    /// those too.
    /// </summary>
    public static readonly Color Milestone = new(0.93f, 0.42f, 0.62f);
    public static readonly Color Money = new(0.33f, 0.76f, 0.45f);
    public static readonly Color Video = new(1f, 0.58f, 0.22f);
    static readonly Color IconTile = new(0.96f, 0.92f, 0.98f);

    public static PowerUpPanelScript Build(Transform canvas, List<Text> moneyLabels)
    {
        RectTransform root = Place("PowerupPanel", canvas, BottomCentre, Vector2.Zero, PanelShells.ZonePanelSize);
        // Returned switched off; the panel shows only once something activates the root.
        root.gameObject.SetActive(false);
        RectTransform card = Place("Card", root.transform, BottomCentre, new Vector2(0f, PanelShells.CardLift), new Vector2(CardWidth, CardHeight));
        Box(card, Card, 44f);
        Label(Place("Title", card.transform, TopLeft, new Vector2(40f, -20f), new Vector2(320f, 70f)), "UPGRADES", 52f, Ink, TextAlignment.MiddleLeft);
        // The label joins the caller's list because the panel script gets no reference to it;
        // whoever holds that list has to keep the amount current.
        moneyLabels.Add(PanelMoney(card.transform));

        // The scissors line alone gives no icon, so it starts with the default scissors picture,
        // and its icon image is kept for the panel script to reach.
        UpgradeLineScript scissors = Line(card.transform, "ScissorsLine", 0, "Scissors", null, HudIcons.Coin, out Image scissorsIcon);
        UpgradeLineScript backpack = Line(card.transform, "BackpackLine", 1, "Backpack", HudIcons.Backpack, HudIcons.Coin, out _);
        UpgradeLineScript sewing = Line(card.transform, "SewingLine", 2, "Sewing", HudIcons.Sewing, HudIcons.Gear, out _);
        GameObject notice = NewScissorsNotice(card.transform, out Image noticePicture);

        PowerUpPanelScript panel = root.gameObject.AddComponent<PowerUpPanelScript>(p =>
        {
            p.powerUpLine = scissors;
            p.scissorsImg = scissorsIcon;
            p.newImg = notice;
            p.scissorsNewImg = noticePicture;
            p.stackLine = backpack;
            p.sewingLine = sewing;
        });
        Bind(scissors, panel.UpgradeScissors);
        Bind(backpack, panel.UpgradeBackpack);
        Bind(sewing, panel.UpgradeSewingMachine);
        return panel;
    }

    static Text PanelMoney(Transform card)
    {
        RectTransform chip = Place("MoneyCounter", card, TopLeft, new Vector2(380f, -22f), new Vector2(260f, 66f));
        Box(chip, new Color(0.27f, 0.18f, 0.33f, 0.08f), 33f, false);
        Picture(Place("CoinIcon", chip.transform, MiddleLeft, new Vector2(8f, 0f), new Vector2(54f, 54f)), HudIcons.Coin);
        return Label(Place("MoneyLabel", chip.transform, MiddleLeft, new Vector2(70f, 0f), new Vector2(180f, 60f)), "0 $", 42f, Ink,
            TextAlignment.MiddleLeft).Fitting();
    }

    static UpgradeLineScript Line(Transform card, string name, int row, string title, Texture? icon, Texture currency, out Image iconImage)
    {
        // Positions count down from the card's top edge: row 0 sits at -100, row 1 at -230, row 2
        // at -360.
        RectTransform line = Place(name, card, TopLeft, new Vector2(20f, -100f - row * (LineHeight + 10f)), new Vector2(980f, LineHeight));
        RectTransform tile = Place("IconTile", line.transform, MiddleLeft, new Vector2(10f, 0f), new Vector2(104f, 104f));
        Box(tile, IconTile, 24f, false);
        iconImage = Picture(Place("Icon", tile.transform, Centre, Vector2.Zero, new Vector2(84f, 84f)), icon ?? HudIcons.Scissors);
        RectTransform badge = Place("New", tile.transform, TopLeft, new Vector2(-10f, 12f), new Vector2(112f, 42f));
        Box(badge, Milestone, 21f, false);
        // Text and background sit on the same object, so switching that one object on or off
        // covers both.
        Label(badge, "NEW", 32f, Color.white).Fitting();
        badge.gameObject.SetActive(false);

        Label(Place("Name", line.transform, TopLeft, new Vector2(132f, -6f), new Vector2(230f, 56f)), title, 42f, Ink, TextAlignment.MiddleLeft);
        Text level = Label(Place("Level", line.transform, TopLeft, new Vector2(372f, -6f), new Vector2(230f, 56f)), "Lvl 1", 38f,
            Ink with { a = 0.7f }, TextAlignment.MiddleLeft);
        var pips = new List<Image>();
        for (int i = 0; i < Pips; i++)
        {
            RectTransform pip = Place("Pip" + i, line.transform, new Vector2(0f, 0f), new Vector2(132f + i * 52f, 14f), new Vector2(46f, 24f));
            pips.Add(Box(pip, Gray, 10f, false));
        }

        RectTransform button = Place("BuyButton", line.transform, MiddleRight, new Vector2(-10f, 0f), new Vector2(300f, 104f));
        // The one image in the line that catches the pointer; the icons and labels over it do not,
        // so a tap on them reaches the button.
        Image buttonImage = Box(button, Money, 52f);
        Image currencyIcon = Picture(Place("Currency", button.transform, MiddleLeft, new Vector2(16f, 0f), new Vector2(64f, 64f)), currency);
        Text price = Label(Place("Price", button.transform, MiddleLeft, new Vector2(86f, 0f), new Vector2(150f, 80f)), "0", 46f, Color.white).Fitting();
        RectTransform video = Place("Video", button.transform, MiddleRight, new Vector2(-14f, 0f), new Vector2(58f, 58f));
        Picture(video, HudIcons.Video);
        video.gameObject.SetActive(false);
        // Not passed to the line script; Bind finds it again through btnTransform, which is on
        // this same object.
        button.gameObject.AddComponent<Button>();

        return line.gameObject.AddComponent<UpgradeLineScript>(l =>
        {
            l.moneyTxt = price;
            l.lvlTxt = level;
            l.levelGrayColor = Gray;
            l.levelColorColor = Lit;
            l.nextLevelColorColor = Milestone;
            l.moneyColor = Money;
            l.rvColor = Video;
            l.buttonImg = buttonImage;
            l.btnTransform = button.transform;
            l.newGo = badge.gameObject;
            l.rvGo = video.gameObject;
            l.currencyGo = currencyIcon.gameObject;
            l.levelsImg = pips;
        });
    }

    static GameObject NewScissorsNotice(Transform card, out Image picture)
    {
        // The pivot is the notice's top right corner, so the offset of 70 lifts it that far above
        // the card's edge and leaves its lower 80 over the card.
        RectTransform notice = Place("NewScissors", card, TopRight, new Vector2(-24f, 70f), new Vector2(340f, 150f));
        Box(notice, Milestone, 30f, false);
        Label(Place("Caption", notice.transform, TopCentre, new Vector2(0f, -6f), new Vector2(320f, 50f)), "NEW SCISSORS!", 32f, Color.white);
        RectTransform tile = Place("Tile", notice.transform, BottomCentre, new Vector2(0f, 10f), new Vector2(84f, 84f));
        Box(tile, Color.white, 20f, false);
        picture = Picture(Place("Picture", tile.transform, Centre, Vector2.Zero, new Vector2(72f, 72f)), HudIcons.Scissors);
        notice.gameObject.AddComponent<SineScale>(s =>
        {
            s.size = new Vector3(0.04f, 0.04f, 0f);
            s.speed = new Vector3(4f, 4f, 0f);
        });
        notice.gameObject.SetActive(false);
        return notice.gameObject;
    }

    static void Bind(UpgradeLineScript line, Action buy)
    {
        // Holds for lines made by Line, which sets btnTransform and puts the Button on that
        // object; with either missing, binding would throw.
        Button button = line.btnTransform!.gameObject.GetComponent<Button>()!;
        button.onClick.AddListener(line.TapButton);
        button.onClick.AddListener(buy);
    }
}
