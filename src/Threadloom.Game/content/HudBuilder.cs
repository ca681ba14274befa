/*
 * Builds the whole HUD under one canvas and returns the few parts that the camera rig, the wallet
 * and the level controller are wired to. Build first makes the in-game layer with the private
 * helpers below, then the panels that lie over it, and only then the WindowManager, which takes
 * references to nearly all of them. The button listeners come last because they need the window
 * manager. Parts that are not wanted at the start are built complete and then set inactive, so
 * showing one later only means activating it.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Lang;
using Threadloom.Game.Level;
using Threadloom.Game.Motion;
using Threadloom.Game.Production;
using Threadloom.Game.UI;
using static Threadloom.Game.Content.UiKit;

// The HUD canvas: the top bar with the currencies, the day card and the settings button, the booster
// signs, the next-level button and the hand hint, then the panels the window manager shows over them.
// Laid out for a 1080-unit-wide portrait screen; the canvas keeps that width on every screen, so wide
// windows get less height, which the layout leaves room for.
public static class HudBuilder
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    /// <summary>
    /// In canvas units. It sets the height of the top bar and is also handed to the save notice
    /// line, so both move together when it changes.
    /// </summary>
    public const float TopBarHeight = 280f;

    static readonly Color Green = new(0.33f, 0.76f, 0.45f);
    static readonly Color Blue = new(0.45f, 0.5f, 0.78f);
    static readonly Color SignBadge = new(0.93f, 0.42f, 0.62f);

    /// <summary>
    /// Has to run before the managers are built, since they take the collection point and the
    /// booster signs from the returned HudParts.
    /// </summary>
    public static HudParts Build()
    {
        var canvasObject = new GameObject("HUD");
        canvasObject.AddComponent<Canvas>(c => c.sortingOrder = 10);
        canvasObject.AddComponent<CanvasScaler>(s =>
        {
            s.referenceResolution = ReferenceResolution;
            // Zero scales by width alone. A 1920 by 1080 window is then scaled by 1920 / 1080,
            // about 1.78, and has only 607.5 units of height, of which the top bar takes 280.
            s.matchWidthOrHeight = 0f;
        });
        Transform canvas = canvasObject.transform;

        RectTransform ingame = Stretch("IngamePanel", canvas);
        // Anchored to both top corners with its pivot on the top edge, so a width delta of zero
        // means the full width and the bar hangs down from the edge by its height.
        RectTransform top = new GameObject("InGameTop", ingame.transform).AddComponent<RectTransform>(r =>
        {
            r.anchorMin = new Vector2(0f, 1f);
            r.anchorMax = new Vector2(1f, 1f);
            r.pivot = new Vector2(0.5f, 1f);
            r.sizeDelta = new Vector2(0f, TopBarHeight);
        });
        // This same list goes to the upgrade panel builder and to the window manager, so a label
        // added to it by one is seen by the other. The chip's label must stay first, because the
        // collection point below is anchored to money[0].
        var money = new List<Text> { MoneyChip(top.transform, new Vector2(30f, -30f)) };
        Text gem = Counter(top.transform, "GemHolder", new Vector2(30f, -150f), HudIcons.Gem);
        Text gear = Counter(top.transform, "GearHolder", new Vector2(265f, -150f), HudIcons.Gear);
        DayCard day = DayCard.Build(top.transform);
        Button settings = SettingsButton(top.transform);
        // The two signs are 100 wide and placed 120 apart from the right edge, which leaves 20
        // between them.
        GameObject speedSign = BoosterSign(top.transform, "SpeedBoosterSign", new Vector2(-30f, -160f), HudIcons.Lightning);
        GameObject capSign = BoosterSign(top.transform, "CapBoosterSign", new Vector2(-150f, -160f), HudIcons.Backpack);
        Button nextLevel = NextLevelButton(ingame.transform);
        GameObject hand = HandHint(ingame.transform);

        PowerUpPanelScript upgrades = UpgradePanelBuilder.Build(canvas, money);
        BoosterPanel boosters = BoosterPanelBuilder.Build(canvas);
        AssistantWindow seller = AssistantPanelBuilder.Seller(canvas);
        AssistantWindow cart = AssistantPanelBuilder.Cart(canvas);
        AssistantWindow fox = AssistantPanelBuilder.Fox(canvas);
        LevelCompletePanel levelComplete = PanelShells.Full<LevelCompletePanel>(canvas, "LevelCompletePanel");
        LeaveBehindScript leaveBehind = PanelShells.Full<LeaveBehindScript>(canvas, "LeaveBehindPanel");
        GameObject settingPanel = Stretch("SettingPanel", canvas).gameObject;
        // The in-game layer stays active; this panel waits for the settings button, whose listener
        // is added further down.
        settingPanel.SetActive(false);
        SaveNoticeLine.Create(canvas, TopBarHeight);

        // Sits on the canvas object itself, so hiding the in-game layer or a panel does not switch
        // it off. Each reference assigned here was created above, which fixes the order of this
        // method.
        WindowManager windows = canvasObject.AddComponent<WindowManager>(w =>
        {
            w.money = money;
            w.gem = gem;
            w.gear = gear;
            w.levelBar = day.fill;
            w.cutBar = day.cutFill;
            w.dayTxt = day.dayLabel;
            w.percentTxt = day.percentLabel;
            w.settingPanel = settingPanel;
            w.nextLevelBtn = nextLevel.gameObject;
            w.levelPic = day.picture;
            w.ingamePanel = ingame.gameObject;
            w.powerupPanel = upgrades;
            w.boosterPanel = boosters;
            w.sellerPanel = seller;
            w.cartPanel = cart;
            w.foxPanel = fox;
            w.lvlCompletePanel = levelComplete;
            w.leaveBehindPanel = leaveBehind;
            w.handTutorial = hand;
        });
        canvasObject.AddComponent<PanelKeys>();
        settings.onClick.AddListener(windows.ShowSettingPanel);
        // The level controller is looked up at the click, not now, because the game scene builds
        // its managers after the HUD. If the lookup gives null, the click does nothing.
        nextLevel.onClick.AddListener(() => Registry.Require<LevelController>(typeof(HudBuilder))?.ShowLevelComplete());

        // Tied to the money label; the wallet receives it as its collPos.
        Transform collectionPoint = ViewAnchor.Create("MoneyCollectionPoint", money[0].rectTransform, Vector2.Zero);
        ParticleBuilder.Build();
        return new HudParts
        {
            windows = windows,
            topBar = top,
            collectionPoint = collectionPoint,
            speedBoosterSign = speedSign,
            capBoosterSign = capSign,
        };
    }

    /// <summary>
    /// The corner radius of 48 is half the 96 height, which makes the ends of the chip fully round.
    /// The other pills here keep the same ratio, so a new height needs a new radius. The icon ends
    /// at x = 86 and the label runs from 96 to 318, inside the 330 width.
    /// </summary>
    static Text MoneyChip(Transform parent, Vector2 position)
    {
        RectTransform chip = Place("MoneyCounter", parent, TopLeft, position, new Vector2(330f, 96f));
        Box(chip, Chip, 48f);
        Picture(Place("CoinIcon", chip.transform, MiddleLeft, new Vector2(10f, 0f), new Vector2(76f, 76f)), HudIcons.Coin);
        Text label = Label(Place("MoneyLabel", chip.transform, MiddleLeft, new Vector2(96f, 0f), new Vector2(222f, 80f)), "0 $", 50f, Ink,
            TextAlignment.MiddleLeft).Fitting();
        label.gameObject.AddComponent<MoneyCounter>(c => c.label = label);
        return label;
    }

    // The holder is what the level flow shows from the counter's first day on.
    static Text Counter(Transform parent, string name, Vector2 position, Texture icon)
    {
        RectTransform holder = Place(name, parent, TopLeft, position, new Vector2(220f, 80f));
        Box(holder, Chip, 40f);
        Picture(Place("Icon", holder.transform, MiddleLeft, new Vector2(8f, 0f), new Vector2(64f, 64f)), icon);
        Text label = Label(Place("Label", holder.transform, MiddleLeft, new Vector2(80f, 0f), new Vector2(132f, 70f)), "0", 46f, Ink,
            TextAlignment.MiddleLeft);
        // The holder starts hidden but only its label is returned, so code that wants to show the
        // counter has to reach the holder through the label's parent.
        holder.gameObject.SetActive(false);
        return label;
    }

    static Button SettingsButton(Transform parent)
    {
        RectTransform rect = Place("SettingsButton", parent, TopRight, new Vector2(-30f, -30f), new Vector2(110f, 110f));
        Round(rect, Blue);
        Picture(Place("Icon", rect.transform, Centre, Vector2.Zero, new Vector2(76f, 76f)), HudIcons.Settings);
        return rect.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The returned object is what the level controller gets for showing and hiding the booster, so
    /// icon, badge and pulse switch together.
    /// </summary>
    static GameObject BoosterSign(Transform parent, string name, Vector2 position, Texture icon)
    {
        RectTransform sign = Place(name, parent, TopRight, position, new Vector2(100f, 100f));
        Round(sign, Chip, false);
        Picture(Place("Icon", sign.transform, Centre, Vector2.Zero, new Vector2(72f, 72f)), icon);
        RectTransform badge = Place("Badge", sign.transform, BottomCentre, new Vector2(0f, -22f), new Vector2(96f, 40f));
        Box(badge, SignBadge, 20f, false);
        // The 1.2 is a literal and the text is made once, at build time, so the badge does not
        // follow a change of the booster's strength made elsewhere.
        Label(badge, "x{0}".Localize(NumberText.Decimal(1.2, 1)), 32f, Color.white);
        sign.gameObject.AddComponent<SineScale>(s =>
        {
            // Only x and y pulse; z stays at zero because the sign is flat.
            s.size = new Vector3(0.05f, 0.05f, 0f);
            s.speed = new Vector3(4f, 4f, 0f);
        });
        sign.gameObject.SetActive(false);
        return sign.gameObject;
    }

    /// <summary>
    /// It reaches from 260 to 400 units above the bottom edge. The hand hint starts at 520, so
    /// moving or enlarging the button eats into the 120 units between them.
    /// </summary>
    static Button NextLevelButton(Transform parent)
    {
        RectTransform rect = Place("NextLevelButton", parent, BottomCentre, new Vector2(0f, 260f), new Vector2(520f, 140f));
        Box(rect, Green, 70f);
        Label(Stretch("Label", rect.transform), "NEXT DAY", 64f, Color.white);
        rect.gameObject.AddComponent<SineScale>(s =>
        {
            s.size = new Vector3(0.04f, 0.04f, 0f);
            s.speed = new Vector3(5f, 5f, 0f);
        });
        Button button = rect.gameObject.AddComponent<Button>();
        // The button component is returned for its click listener, while the window manager gets
        // the game object to show it by.
        rect.gameObject.SetActive(false);
        return button;
    }

    // Drawn over the play area, so it lets the pointer through to the touch movement. It stands clear above the
    // next-level button, which shows at the same time, and low over the plaza with the hand beside its caption
    // rather than above it, so that it leaves the store and the grid of the opening shot in view.
    const float HandHintBottom = 520f;

    static GameObject HandHint(Transform parent)
    {
        RectTransform hint = Place("HandTutorial", parent, BottomCentre, new Vector2(0f, HandHintBottom), new Vector2(640f, 170f));
        // The offset of 110 pushes the hand out past the right edge of the 640-wide hint, so it
        // stands beside the caption. On the 1080-wide canvas its right edge comes to 540 + 320 +
        // 110 = 970, which leaves room for the pulse.
        RectTransform hand = Place("Hand", hint.transform, MiddleRight, new Vector2(110f, -10f), new Vector2(170f, 170f));
        Picture(hand, HudIcons.Hand);
        hand.gameObject.AddComponent<SineScale>(s =>
        {
            s.size = new Vector3(0.12f, 0.12f, 0f);
            s.speed = new Vector3(6f, 6f, 0f);
        });
        RectTransform caption = Place("Caption", hint.transform, BottomCentre, Vector2.Zero, new Vector2(640f, 90f));
        Box(caption, Chip, 45f, false);
        Label(caption, "TOUCH & DRAG TO MOVE", 44f, Ink);
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }
}
