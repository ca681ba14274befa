/*
 * Assembles panel parts from the UiKit primitives and holds no state beyond fixed colours. A panel
 * needs Card before Title, which hangs on the returned card and takes its width from it; the
 * reward line and the button go under whatever parent they are given and return the component that
 * the caller goes on to use.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Motion;
using static Threadloom.Game.Content.UiKit;

// The parts the end-of-day and settings panels share: the dimmed backdrop that keeps touches off the game,
// the card, its ribbon title and the wide buttons.
static class PanelKit
{
    public static readonly Color Green = new(0.33f, 0.76f, 0.45f);
    public static readonly Color Orange = new(0.96f, 0.55f, 0.3f);
    public static readonly Color Ribbon = new(0.93f, 0.42f, 0.62f);
    public static readonly Color RewardChip = new(1f, 0.93f, 0.75f);
    static readonly Color Dim = new(0.16f, 0.1f, 0.2f, 0.6f);

    public static RectTransform Card(Transform panel, Vector2 size)
    {
        // Created before the card, so it comes earlier among the panel's children and lies behind
        // it.
        RectTransform backdrop = Stretch("Backdrop", panel);
        Box(backdrop, Dim);
        backdrop.gameObject.AddComponent<SceneCover>();
        RectTransform card = Place("Card", panel, Centre, new Vector2(0f, 20f), size);
        Box(card, UiKit.Card, 60f);
        return card;
    }

    public static void Title(RectTransform card, string text)
    {
        // The ribbon overhangs the card by 30 on each side: a card 900 wide gets a ribbon of 960.
        RectTransform ribbon = Place("Ribbon", card.transform, TopCentre, Centre, new Vector2(0f, -10f), new Vector2(card.sizeDelta.X + 60f, 160f));
        Box(ribbon, Ribbon, 44f, false);
        Label(Stretch("Title", ribbon.transform), text, 72f, Color.white);
    }

    public static Text RewardLine(Transform parent, Vector2 position, float width)
    {
        RectTransform chip = Place("Reward", parent, TopCentre, position, new Vector2(width, 150f));
        Box(chip, RewardChip, 75f, false);
        Picture(Place("Coin", chip.transform, MiddleLeft, new Vector2(24f, 0f), new Vector2(110f, 110f)), HudIcons.Coin);
        // Starts at 150, past the coin that ends at 134, and stops 30 short of the chip's right
        // end. The returned Text lets the caller replace the starting amount.
        return Label(Place("Amount", chip.transform, MiddleLeft, new Vector2(150f, 0f), new Vector2(width - 180f, 130f)), "0 $", 84f, Ink).Fitting();
    }

    public static Button WideButton(Transform parent, string name, Vector2 position, Vector2 size, Color color, string text, float fontSize = 66f)
    {
        RectTransform rect = Place(name, parent, BottomCentre, position, size);
        // Half the height as corner radius gives round ends at any size.
        Box(rect, color, size.Y * 0.5f);
        Label(Stretch("Label", rect.transform), text, fontSize, Color.white);
        return rect.gameObject.AddComponent<Button>();
    }

    public static void Pulse(GameObject target, float size, float speed) => target.AddComponent<SineScale>(s =>
    {
        s.size = new Vector3(size, size, 0f);
        s.speed = new Vector3(speed, speed, 0f);
    });
}
