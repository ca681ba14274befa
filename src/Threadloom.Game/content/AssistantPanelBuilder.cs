/*
 * Builds the three assistant offers from one shared layout. Seller, Cart and Fox supply only the
 * kind, words and icon; Window has Build lay out the hidden panel, then puts an AssistantWindow on
 * its root and connects the take button to it. Changing the layout in Build therefore changes all
 * three panels.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using static Threadloom.Game.Content.UiKit;

// The seller, cart and fox panels: a card on the bottom edge with the assistant's picture, what it does, and
// the take button, which reads "TAKE IT" for the free first one and "FREE" with the video icon later.
static class AssistantPanelBuilder
{
    const float CardWidth = 1020f;
    const float CardHeight = 330f;
    static readonly Color IconTile = new(0.92f, 0.97f, 0.95f);

    public static AssistantWindow Seller(Transform canvas) =>
        Window(canvas, Assistant.Seller, "SellerPanel", "SELLER", "Carries your stack to the sewing machines", AssistantIcons.Seller);

    public static AssistantWindow Cart(Transform canvas) =>
        Window(canvas, Assistant.Cart, "CartPanel", "SHOPPING CART", "Doubles what you can carry today", AssistantIcons.Cart);

    public static AssistantWindow Fox(Transform canvas) =>
        Window(canvas, Assistant.Fox, "FoxPanel", "FOX", "Fetches the pieces lying around you", AssistantIcons.Fox);

    /// <summary>
    /// The component is added before the click is wired because the listener is its own OnWatchAd.
    /// It also gets the button's label and video icon, the two parts that differ between the free
    /// first offer and later ones.
    /// </summary>
    static AssistantWindow Window(Transform canvas, Assistant kind, string name, string title, string caption, Texture icon)
    {
        Parts parts = Build(canvas, name, title, caption, icon);
        AssistantWindow window = parts.root.AddComponent<AssistantWindow>(w =>
        {
            w.kind = kind;
            w.adGo = parts.video;
            w.text = parts.label;
        });
        parts.button.onClick.AddListener(window.OnWatchAd);
        return window;
    }

    /// <summary>
    /// Carries out of Build just what Window has to connect, so the layout code needs to know
    /// nothing of the assistant's kind.
    /// </summary>
    sealed record Parts(GameObject root, Button button, Text label, GameObject video);

    // Built hidden, in the closed panel's place; the window manager opens it.
    static Parts Build(Transform canvas, string name, string title, string caption, Texture icon)
    {
        RectTransform root = Place(name, canvas, BottomCentre, Vector2.Zero, PanelShells.ZonePanelSize);
        root.gameObject.SetActive(false);
        RectTransform card = Place("Card", root.transform, BottomCentre, new Vector2(0f, PanelShells.CardLift), new Vector2(CardWidth, CardHeight));
        Box(card, Card, 44f);
        // The tile ends at 266 from the card's left edge; title, caption and button all start at
        // 300, and the 680-wide texts end at 980 of 1020.
        RectTransform tile = Place("IconTile", card.transform, MiddleLeft, new Vector2(36f, 0f), new Vector2(230f, 230f));
        Box(tile, IconTile, 40f, false);
        Picture(Place("Icon", tile.transform, Centre, Vector2.Zero, new Vector2(190f, 190f)), icon);
        Label(Place("Title", card.transform, TopLeft, new Vector2(300f, -40f), new Vector2(680f, 80f)), title, 58f, Ink, TextAlignment.MiddleLeft);
        Label(Place("Caption", card.transform, TopLeft, new Vector2(300f, -118f), new Vector2(680f, 56f)), caption, 34f, Ink with { a = 0.7f },
            TextAlignment.MiddleLeft, false);

        // Height is tight here: the button's top is at 34 + 120 = 154 above the card's bottom,
        // while the caption's lower edge is at 330 - 174 = 156. A taller button or a lower caption
        // needs a larger CardHeight.
        RectTransform buttonRect = Place("TakeButton", card.transform, new Vector2(0f, 0f), new Vector2(300f, 34f), new Vector2(420f, 120f));
        Box(buttonRect, UpgradePanelBuilder.Money, 60f);
        // Shifted 20 left of centre to make room for the video icon on the right.
        Text label = Label(Place("Label", buttonRect.transform, Centre, new Vector2(-20f, 0f), new Vector2(300f, 100f)), AssistantOffer.TakeText, 54f,
            Color.white);
        RectTransform video = Place("Video", buttonRect.transform, MiddleRight, new Vector2(-28f, 0f), new Vector2(76f, 76f));
        Picture(video, HudIcons.Video);
        Button button = buttonRect.gameObject.AddComponent<Button>();
        return new Parts(root.gameObject, button, label, video.gameObject);
    }
}
