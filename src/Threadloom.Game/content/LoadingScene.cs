/*
 * Sets up the first scene in code: the long-lived state, advertising and analytics objects, then a
 * canvas with the title picture and progress bar, then the object that does the loading. The
 * visible parts are plain images and texts made through Element and filled in by the caller.
 * Loading carries out the warm-up steps and LoadingBar is given both it and the fill image, so
 * these two must exist before the bar is added. Nothing is kept in static state apart from the
 * colours and the reference size.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Lang;
using Threadloom.Game.Level;
using Threadloom.Game.State;

// Scene 0: the game state holder and the advertising and analytics objects, which stay for the whole run,
// and the loading screen: the game's name under a sewing button, and a bar that fills until the game scene
// is there.
public static class LoadingScene
{
    static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    static readonly Color Background = new(0.99f, 0.93f, 0.86f);
    static readonly Color HoledDiscFace = new(0.96f, 0.45f, 0.53f);
    static readonly Color ButtonRim = new(0.85f, 0.33f, 0.43f);
    static readonly Color Ink = new(0.27f, 0.18f, 0.33f);
    static readonly Color BarTrack = new(0.27f, 0.18f, 0.33f, 0.15f);
    static readonly Color BarFill = new(0.36f, 0.72f, 0.62f);

    public static void Build()
    {
        // Created here so that the state is already there when the game scene starts; that scene
        // makes a holder too, and the one from here is kept.
        new GameObject("GameMaster").AddComponent<GameMaster>();
        AdsAnalyticsBuilder.Build();

        var canvasObject = new GameObject("LoadingCanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>(s =>
        {
            s.referenceResolution = ReferenceResolution;
            // Halfway between fitting the width and fitting the height, unlike the HUD, which goes
            // by width alone. The few centred elements here therefore shrink on a wide window as
            // well.
            s.matchWidthOrHeight = 0.5f;
        });
        Transform canvas = canvasObject.transform;

        // Made first, so that the elements added after it lie on top. Its zero size does not
        // matter, as stretching to the parent replaces it.
        var background = Element("Background", canvas, Vector2.Zero, Vector2.Zero);
        background.StretchToParent();
        background.gameObject.AddComponent<Image>(i => i.color = Background);

        BuildSewingButton(canvas, new Vector2(0f, 330f));

        var title = Element("Title", canvas, new Vector2(0f, 0f), new Vector2(1000f, 200f));
        title.gameObject.AddComponent<Text>(t =>
        {
            t.text = "Threadloom";
            t.fontSize = 150f;
            t.bold = true;
            t.color = Ink;
        });

        // Positions count from the middle of the canvas with y upwards. The bar's lower edge is at
        // -330 - 28 = -358 and the caption's box starts at -380, which leaves 22 units between
        // them.
        var track = Element("BarTrack", canvas, new Vector2(0f, -330f), new Vector2(720f, 56f));
        track.gameObject.AddComponent<Image>(i =>
        {
            i.color = BarTrack;
            i.shape = ImageShape.RoundedRectangle;
            // Half the bar's height of 56, for fully round ends. The fill covers the whole track
            // and uses the same radius so that the two outlines match.
            i.cornerRadius = 28f;
        });
        var fillObject = Element("BarFill", track.transform, Vector2.Zero, Vector2.Zero);
        fillObject.StretchToParent();
        Image fill = fillObject.gameObject.AddComponent<Image>(i =>
        {
            i.color = BarFill;
            i.shape = ImageShape.RoundedRectangle;
            i.cornerRadius = 28f;
            // Starts empty; the LoadingBar below holds this image and the loader it shows.
            i.fillAmount = 0f;
        });

        var caption = Element("Caption", canvas, new Vector2(0f, -420f), new Vector2(720f, 80f));
        caption.gameObject.AddComponent<Text>(t =>
        {
            t.text = "Loading...".Localize();
            t.fontSize = 44f;
            // The with expression makes a changed copy, so the shared Ink keeps its full opacity
            // for the title.
            t.color = Ink with { a = 0.7f };
        });

        var loaderObject = new GameObject("Loading");
        Loading loading = loaderObject.AddComponent<Loading>(l =>
        {
            l.warmup = ContentWarmup.Steps;
            // The setting is read while the scene is being built, so it has to be chosen before
            // Build runs; assigning it afterwards does not reach this loader.
            l.onWorker = LoadingSettings.onWorker;
        });
        loaderObject.AddComponent<LoadingBar>(b =>
        {
            b.loading = loading;
            b.fill = fill;
        });
    }

    // A round button with four holes, the thing the game is about.
    static void BuildSewingButton(Transform canvas, Vector2 centre)
    {
        // The face is a child of the rim and 50 units smaller, so a band of 25 units stays visible
        // all round.
        var rim = Element("ButtonRim", canvas, centre, new Vector2(330f, 330f));
        rim.gameObject.AddComponent<Image>(i =>
        {
            i.color = ButtonRim;
            i.shape = ImageShape.Ellipse;
            i.raycastTarget = false;
        });
        var face = Element("HoledDiscFace", rim.transform, Vector2.Zero, new Vector2(280f, 280f));
        face.gameObject.AddComponent<Image>(i =>
        {
            i.color = HoledDiscFace;
            i.shape = ImageShape.Ellipse;
            i.raycastTarget = false;
        });
        // Each hole's centre is about 59 units from the middle (42 on both axes). Adding its
        // radius of 26 gives about 85, well inside the face's radius of 140.
        foreach (Vector2 offset in new[] { new Vector2(-42f, 42f), new Vector2(42f, 42f), new Vector2(-42f, -42f), new Vector2(42f, -42f) })
        {
            var hole = Element("ButtonHole", face.transform, offset, new Vector2(52f, 52f));
            hole.gameObject.AddComponent<Image>(i =>
            {
                // The holes are discs painted in the background's colour and not real openings, so
                // they look cut through only while both use the same colour.
                i.color = Background;
                i.shape = ImageShape.Ellipse;
                i.raycastTarget = false;
            });
        }
    }

    /// <summary>
    /// Leaves the anchors at their defaults, so the position is an offset from the parent; callers
    /// that want to fill the parent pass zeros and stretch the result.
    /// </summary>
    static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size) =>
        new GameObject(name, parent).AddComponent<RectTransform>(r =>
        {
            r.anchoredPosition = position;
            r.sizeDelta = size;
        });
}
