/*
 * Builds the object tree for showing advertisements and hands its live pieces to one AdsBackend
 * component. Build makes a root with a canvas below it, then the banner, the full-screen overlay
 * and the card, and only then adds the backend, which takes its timings, failure switches and
 * object references in one go. BuildBanner and Clip fill in the strip and the animated stage. The
 * close button is wired last because its handler is a method of the finished backend. Nothing is
 * kept between calls, so each call yields a separate tree.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.UI;
using static Threadloom.Game.Content.UiKit;

// The advertising back-end with its own canvas above the HUD: the full-screen card that stands for an
// advertisement (its words, countdown, close control) and the banner strip at the bottom centre.
static class AdsBackendBuilder
{
    // The strip lies over the bottom of the HUD, as a phone's banner view does; panels that rest on the bottom
    // edge keep their buttons above it.
    public const float BannerHeight = 120f;

    /// <summary>
    /// The banner and the full-screen card share one canvas, so this single order places both
    /// against the HUD.
    /// </summary>
    const int OverlaySortingOrder = 100;
    static readonly Color Screen = new(0.1f, 0.08f, 0.14f, 0.88f);
    static readonly Color Stage = new(0.45f, 0.5f, 0.78f);
    static readonly Color Dark = new(0.2f, 0.17f, 0.26f);
    static readonly Color BannerTag = new(1f, 0.8f, 0.25f);

    public static AdsBackend Build(AdSettings settings)
    {
        var root = new GameObject("AdsBackend");
        var canvasObject = new GameObject("AdsCanvas", root.transform);
        canvasObject.AddComponent<Canvas>(c => c.sortingOrder = OverlaySortingOrder);
        canvasObject.AddComponent<CanvasScaler>(s =>
        {
            s.referenceResolution = HudBuilder.ReferenceResolution;
            s.matchWidthOrHeight = 0f;
        });
        canvasObject.AddComponent<FollowHudScaler>();
        // The banner hangs on the canvas beside the overlay, not inside it, so switching the
        // overlay on or off leaves the strip alone.
        RectTransform banner = BuildBanner(canvasObject.transform, out Text bannerLabel);
        RectTransform overlay = Stretch("AdOverlay", canvasObject.transform);
        Box(overlay, Screen);
        RectTransform card = Place("AdCard", overlay.transform, Centre, Vector2.Zero, new Vector2(900f, 1400f));
        Box(card, Card, 50f);
        // The card's 1400 units of height are shared out by hand: measured from its top, header 40
        // to 140, stage 170 to 970, placement 1010 to 1110, note 1160 to 1310. Making one taller
        // means moving those below it. The header's 560 width also keeps it between the two corner
        // discs.
        Label(Place("Header", card.transform, TopCentre, new Vector2(0f, -40f), new Vector2(560f, 100f)), "ADVERTISEMENT", 44f,
            Ink with { a = 0.55f });
        RectTransform stage = Place("Stage", card.transform, TopCentre, new Vector2(0f, -170f), new Vector2(800f, 800f));
        Box(stage, Stage, 36f, false);
        Clip(stage.transform);
        Text placement = Label(Place("Placement", card.transform, TopCentre, new Vector2(0f, -1010f), new Vector2(820f, 100f)), "", 60f, Ink);
        Label(Place("Note", card.transform, BottomCentre, new Vector2(0f, 90f), new Vector2(820f, 150f)),
            "A short break from your day.\nYour game waits right here.", 40f, Ink with { a = 0.6f }, TextAlignment.MiddleCenter, false);

        // Centred 90 in from the corner and 110 across, the disc covers 35 to 145 from the card's
        // side and top; the close button mirrors it on the right.
        RectTransform countdown = Place("Countdown", card.transform, TopLeft, Centre, new Vector2(90f, -90f), new Vector2(110f, 110f));
        Round(countdown, Dark, false);
        Text seconds = Label(Stretch("Seconds", countdown.transform), "5", 56f, Color.white);
        RectTransform close = Place("CloseButton", card.transform, TopRight, Centre, new Vector2(-90f, -90f), new Vector2(110f, 110f));
        Round(close, Dark);
        Picture(Place("Icon", close.transform, Centre, Vector2.Zero, new Vector2(70f, 70f)), PanelIcons.Close);
        Button closeButton = close.gameObject.AddComponent<Button>();

        AdsBackend backend = root.AddComponent<AdsBackend>(b =>
        {
            b.initDelay = settings.initDelay;
            b.initFails = settings.initFails;
            b.loadDelay = settings.loadDelay;
            b.loadFails = settings.loadFails;
            b.showSeconds = settings.showSeconds;
            b.overlay = overlay.gameObject;
            b.placementLabel = placement;
            b.countdownLabel = seconds;
            b.banner = banner;
            b.bannerLabel = bannerLabel;
            // Both platforms' rewarded IDs are listed, so a placement is recognised as rewarded by
            // either one; the IDs come from the same settings that AdsAnalyticsBuilder gives the
            // manager.
            b.rewardedPlacements = [settings.android_RewardedID, settings.iOS_RewardedID];
            b.closeControl = close.gameObject;
        });
        closeButton.onClick.AddListener(backend.Close);
        return backend;
    }

    // The game's own days cut open one after another, under the game's line.
    static void Clip(Transform stage)
    {
        // Ghost and cut picture share size and position so that they coincide: the faint whole
        // print shows where the bottom-up fill has not reached yet. Raised by 40, they cover 160
        // to 720 of the stage's 800 height, clear of the title, which ends at 110.
        var size = new Vector2(560f, 560f);
        Image ghost = Picture(Place("Ghost", stage, Centre, new Vector2(0f, 40f), size), null);
        ghost.color = Color.white with { a = 0.3f };
        Image picture = Picture(Place("Cut", stage, Centre, new Vector2(0f, 40f), size), null);
        picture.fillMethod = ImageFill.BottomToTop;
        RectTransform scissors = Place("Scissors", stage, Centre, Vector2.Zero, new Vector2(170f, 170f));
        Picture(scissors, HudIcons.Scissors);
        Label(Place("Title", stage, BottomCentre, new Vector2(0f, 20f), new Vector2(760f, 90f)), "CUT, SEW, SELL!", 48f,
            Color.white);
        stage.gameObject.AddComponent<AdClip>(c =>
        {
            c.picture = picture;
            c.ghost = ghost;
            c.scissors = scissors;
            // A function rather than a finished list: WorldContent is asked when the clip calls
            // it, not while the panel is being built.
            c.source = () => [.. WorldContent.Prints()];
        });
    }

    /// <summary>
    /// The label starts empty and goes out to Build, which gives it to the backend to fill. Across
    /// the 960 width the tag takes 20 to 110 and the label 130 to 930.
    /// </summary>
    static RectTransform BuildBanner(Transform canvas, out Text label)
    {
        RectTransform banner = Place("Banner", canvas, BottomCentre, Vector2.Zero, new Vector2(960f, BannerHeight));
        Box(banner, Dark);
        RectTransform tag = Place("AdTag", banner.transform, MiddleLeft, new Vector2(20f, 0f), new Vector2(90f, 60f));
        Box(tag, BannerTag, 12f, false);
        Label(Stretch("Label", tag.transform), "AD", 36f, Dark).Fitting();
        label = Label(Place("Placement", banner.transform, MiddleLeft, new Vector2(130f, 0f), new Vector2(800f, 100f)), "", 44f,
            Color.white, TextAlignment.MiddleLeft, false);
        return banner;
    }
}
