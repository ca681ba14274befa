/*
 * Fills an existing leave-behind panel with its card and connects both choices to the panel's own
 * methods: the video button calls WatchAd, the skip button NextWorld. The reward text is handed
 * back through the panel's rewardTxt field, so the amount can be written later.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.UI;
using static Threadloom.Game.Content.UiKit;

// The leave-behind panel's card: the bonus offered for a video, the video button, which is usable only
// while a video is ready, and the way on without it.
static class LeaveBehindPanelBuilder
{
    public static void Build(LeaveBehindScript panel)
    {
        RectTransform card = PanelKit.Card(panel.transform, new Vector2(860f, 1060f));
        PanelKit.Title(card, "BEFORE YOU GO");
        Label(Place("Offer", card.transform, TopCentre, new Vector2(0f, -130f), new Vector2(760f, 150f)),
            "Watch a short video\nand take a bonus!", 52f, Ink);
        RectTransform coin = Place("Coin", card.transform, TopCentre, new Vector2(0f, -285f), new Vector2(190f, 190f));
        Picture(coin, HudIcons.Coin);
        PanelKit.Pulse(coin.gameObject, 0.06f, 3f);
        panel.rewardTxt = PanelKit.RewardLine(card.transform, new Vector2(0f, -490f), 560f);

        // The leading spaces push the caption to the right, clear of the icon that covers 40 to
        // 160 units from the left edge.
        Button video = PanelKit.WideButton(card.transform, "VideoButton", new Vector2(0f, 200f), new Vector2(620f, 160f), PanelKit.Orange, "     GET IT");
        Picture(Place("VideoIcon", video.transform, MiddleLeft, new Vector2(40f, 0f), new Vector2(120f, 120f)), HudIcons.Video);
        video.gameObject.AddComponent<RVButton>();
        PanelKit.Pulse(video.gameObject, 0.04f, 5f);
        video.onClick.AddListener(panel.WatchAd);

        RectTransform skip = Place("SkipButton", card.transform, BottomCentre, new Vector2(0f, 50f), new Vector2(420f, 100f));
        // The with expression makes a changed copy, so the shared Ink colour stays as it is; the
        // low alpha keeps this choice fainter than the video button.
        Box(skip, Ink with { a = 0.08f }, 50f);
        Label(Stretch("Label", skip.transform), "NO, THANKS", 46f, Ink with { a = 0.7f });
        skip.gameObject.AddComponent<Button>().onClick.AddListener(panel.NextWorld);
    }
}
