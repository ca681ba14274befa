/*
 * Fills the panel it is given: everything visible hangs under one card, and the day and reward
 * texts are stored in the panel's own fields so that it can rewrite them later.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.UI;
using static Threadloom.Game.Content.UiKit;

// The level-complete panel's card: the ribbon, a star, the day just completed, the reward and the claim button.
static class LevelCompletePanelBuilder
{
    public static void Build(LevelCompletePanel panel)
    {
        RectTransform card = PanelKit.Card(panel.transform, new Vector2(860f, 1000f));
        PanelKit.Title(card, "DAY COMPLETE!");
        RectTransform star = Place("Star", card.transform, TopCentre, new Vector2(0f, -130f), new Vector2(300f, 300f));
        Picture(star, PanelIcons.Star);
        PanelKit.Pulse(star.gameObject, 0.06f, 3f);
        panel.dayTxt = Label(Place("DayLabel", card.transform, TopCentre, new Vector2(0f, -450f), new Vector2(700f, 110f)), "Day 1", 86f, Ink);
        panel.rewardTxt = PanelKit.RewardLine(card.transform, new Vector2(0f, -590f), 560f);
        // The button is placed from the card's bottom edge, so its positive 70 lifts it, while the
        // negative offsets above count down from the top edge.
        Button claim = PanelKit.WideButton(card.transform, "ClaimButton", new Vector2(0f, 70f), new Vector2(560f, 150f), PanelKit.Green, "CLAIM");
        PanelKit.Pulse(claim.gameObject, 0.04f, 5f);
        claim.onClick.AddListener(panel.CloseLevelComplete);
    }
}
