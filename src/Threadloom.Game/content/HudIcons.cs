/*
 * Draws the interface icons from simple geometric shapes, so no image files are loaded for them.
 * Each property paints its texture on first access and keeps it in a static field, which means
 * later callers share the same Texture object. A painter combines shapes with Union, Cut and Grow,
 * then stacks them on an IconCanvas from back to front, so the order of the Fill calls decides
 * what covers what.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using static Threadloom.Game.Content.Shape2D;

// The pictures of the HUD and the panels, painted once per run.
static class HudIcons
{
    /// <summary>
    /// Side of each icon in pixels. Shapes use coordinates from 0 to 1, so changing this alters
    /// sharpness and memory, not the drawing.
    /// </summary>
    const int Size = 128;
    static readonly Color Outline = new(0.27f, 0.18f, 0.33f);

    static Texture? coin, gem, gear, hand, video, lightning, backpack, sewing, scissors, settings;

    /// <summary>
    /// The currency sign is a bar plus two rings forming an S: the upper ring loses its lower right
    /// quarter and the lower ring its upper left one. Both cuts cover y from 0.42 to 0.6, the
    /// heights of the two ring centres, so moving a ring means moving its cut.
    /// </summary>
    public static Texture Coin => coin ??= new IconCanvas(Size)
        .Fill(Circle(new(0.5f, 0.5f), 0.46f), new Color(0.85f, 0.55f, 0.1f))
        .Fill(Circle(new(0.5f, 0.52f), 0.38f), new Color(1f, 0.8f, 0.25f))
        .Fill(Box(new(0.5f, 0.51f), new(0.028f, 0.25f), 0.02f), new Color(0.85f, 0.55f, 0.1f))
        .Fill(Cut(Ring(new(0.5f, 0.6f), 0.1f, 0.06f), Box(new(0.61f, 0.51f), new(0.11f, 0.09f))), new Color(0.85f, 0.55f, 0.1f))
        .Fill(Cut(Ring(new(0.5f, 0.42f), 0.1f, 0.06f), Box(new(0.39f, 0.51f), new(0.11f, 0.09f))), new Color(0.85f, 0.55f, 0.1f))
        .ToTexture("CoinIcon");

    /// <summary>
    /// The grown polygon goes down first, so only its extra 0.035 shows as an outline. The lighter
    /// top and the middle facet then reuse corners of the full stone, and moving a corner means
    /// changing it in each polygon that has it.
    /// </summary>
    public static Texture Gem => gem ??= new IconCanvas(Size)
        .Fill(Grow(Polygon(new(0.12f, 0.64f), new(0.3f, 0.86f), new(0.7f, 0.86f), new(0.88f, 0.64f), new(0.5f, 0.1f)), 0.035f), Outline)
        .Fill(Polygon(new(0.12f, 0.64f), new(0.3f, 0.86f), new(0.7f, 0.86f), new(0.88f, 0.64f), new(0.5f, 0.1f)), new Color(0.25f, 0.62f, 0.95f))
        .Fill(Polygon(new(0.12f, 0.64f), new(0.3f, 0.86f), new(0.7f, 0.86f), new(0.88f, 0.64f)), new Color(0.55f, 0.85f, 1f))
        .Fill(Polygon(new(0.34f, 0.64f), new(0.66f, 0.64f), new(0.5f, 0.1f)), new Color(0.38f, 0.74f, 1f))
        .ToTexture("GemIcon");

    public static Texture Gear => gear ??= PaintGear(new Color(0.5f, 0.56f, 0.66f), new Color(0.72f, 0.77f, 0.85f), "GearIcon");

    public static Texture Hand => hand ??= PaintHand();

    public static Texture Video => video ??= new IconCanvas(Size)
        .Fill(Box(new(0.5f, 0.5f), new(0.44f, 0.34f), 0.12f), Color.white)
        .Fill(Polygon(new(0.38f, 0.3f), new(0.38f, 0.7f), new(0.7f, 0.5f)), new Color(0.95f, 0.42f, 0.3f))
        .ToTexture("VideoIcon");

    public static Texture Lightning => lightning ??= PaintLightning();

    public static Texture Backpack => backpack ??= PaintBackpack();

    public static Texture Sewing => sewing ??= PaintSewingMachine();

    public static Texture Scissors => scissors ??= PaintScissors();

    public static Texture Settings => settings ??= PaintSettings();

    /// <summary>
    /// Joins a disc and eight turned boxes into one cog, then lays a lighter ring on it.
    /// </summary>
    static Texture PaintGear(Color dark, Color light, string name)
    {
        var teeth = new List<Func<Vector2, float>> { Circle(new(0.5f, 0.5f), 0.32f) };
        for (int i = 0; i < 8; i++)
        {
            // Degrees turn the box and radians place it. For i = 1 the angle is 45 and the centre
            // about (0.755, 0.755), so the tooth points straight out from the middle. Teeth begin
            // about 0.27 from the centre, inside the 0.32 disc, which leaves no gap at their
            // roots.
            float angle = i * 45f;
            float radians = angle * MathF.PI / 180f;
            var centre = new Vector2(0.5f + 0.36f * MathF.Cos(radians), 0.5f + 0.36f * MathF.Sin(radians));
            teeth.Add(Box(centre, new(0.09f, 0.07f), 0.02f, angle));
        }
        var cog = Cut(Union([.. teeth]), Circle(new(0.5f, 0.5f), 0.12f));
        // The same 0.12 hole is cut from both layers; if only the cog had it, the light layer
        // would paint the hole shut.
        return new IconCanvas(Size)
            .Fill(cog, dark)
            .Fill(Cut(Circle(new(0.5f, 0.5f), 0.24f), Circle(new(0.5f, 0.5f), 0.12f)), light)
            .ToTexture(name);
    }

    static Texture PaintHand()
    {
        // Palm, fingers and thumb are merged before growing, so the outline follows the outer
        // silhouette; growing them one by one would draw dark lines between the fingers.
        var hand = Union(
            Box(new(0.55f, 0.3f), new(0.2f, 0.19f), 0.1f),
            Capsule(new(0.42f, 0.42f), new(0.42f, 0.86f), 0.075f),
            Capsule(new(0.57f, 0.42f), new(0.57f, 0.56f), 0.068f),
            Capsule(new(0.7f, 0.38f), new(0.7f, 0.5f), 0.062f),
            Capsule(new(0.4f, 0.26f), new(0.24f, 0.44f), 0.07f));
        return new IconCanvas(Size)
            .Fill(Grow(hand, 0.035f), Outline)
            .Fill(hand, new Color(1f, 0.86f, 0.72f))
            .Fill(Capsule(new(0.42f, 0.8f), new(0.42f, 0.84f), 0.04f), new Color(1f, 0.95f, 0.9f))
            .ToTexture("HandIcon");
    }

    static Texture PaintLightning()
    {
        // Corners are listed in order around the edge of the bolt; swapping two of them would make
        // the edge cross itself.
        var bolt = Polygon(new(0.6f, 0.95f), new(0.22f, 0.46f), new(0.47f, 0.46f), new(0.36f, 0.05f), new(0.8f, 0.58f), new(0.55f, 0.58f), new(0.7f, 0.95f));
        return new IconCanvas(Size)
            .Fill(Grow(bolt, 0.035f), Outline)
            .Fill(bolt, new Color(1f, 0.82f, 0.2f))
            .ToTexture("LightningIcon");
    }

    static Texture PaintBackpack()
    {
        var body = Box(new(0.5f, 0.42f), new(0.3f, 0.36f), 0.12f);
        // The carrying loop is painted first so that the body hides its lower half: the loop is
        // centred at y = 0.8 and the outlined body reaches 0.81.
        return new IconCanvas(Size)
            .Fill(Ring(new(0.5f, 0.8f), 0.1f, 0.05f), Outline)
            .Fill(Grow(body, 0.03f), Outline)
            .Fill(body, new Color(0.96f, 0.55f, 0.3f))
            .Fill(Box(new(0.5f, 0.6f), new(0.3f, 0.14f), 0.12f), new Color(0.86f, 0.42f, 0.22f))
            .Fill(Box(new(0.5f, 0.28f), new(0.16f, 0.1f), 0.05f), new Color(1f, 0.72f, 0.45f))
            .ToTexture("BackpackIcon");
    }

    static Texture PaintSewingMachine()
    {
        var body = Union(
            Box(new(0.78f, 0.45f), new(0.1f, 0.26f), 0.04f),
            Box(new(0.5f, 0.68f), new(0.38f, 0.1f), 0.08f),
            Box(new(0.22f, 0.56f), new(0.1f, 0.14f), 0.04f));
        return new IconCanvas(Size)
            .Fill(Box(new(0.5f, 0.17f), new(0.44f, 0.07f), 0.03f), new Color(0.55f, 0.42f, 0.35f))
            .Fill(Box(new(0.22f, 0.34f), new(0.015f, 0.1f)), new Color(0.45f, 0.48f, 0.55f))
            .Fill(Grow(body, 0.03f), Outline)
            .Fill(body, new Color(0.93f, 0.42f, 0.52f))
            .Fill(Circle(new(0.88f, 0.68f), 0.08f), new Color(0.72f, 0.77f, 0.85f))
            .ToTexture("SewingIcon");
    }

    static Texture PaintScissors()
    {
        // The blades mirror each other about x = 0.5 and cross near y = 0.58, which is where the
        // pivot dot is painted last. Handles come after the blades to cover their lower ends.
        var blades = Union(
            Polygon(new(0.36f, 0.38f), new(0.44f, 0.34f), new(0.68f, 0.92f), new(0.63f, 0.94f)),
            Polygon(new(0.56f, 0.34f), new(0.64f, 0.38f), new(0.37f, 0.94f), new(0.32f, 0.92f)));
        var handles = Union(Ring(new(0.32f, 0.24f), 0.12f, 0.06f), Ring(new(0.68f, 0.24f), 0.12f, 0.06f));
        return new IconCanvas(Size)
            .Fill(Grow(blades, 0.025f), Outline)
            .Fill(blades, new Color(0.82f, 0.86f, 0.92f))
            .Fill(Grow(handles, 0.02f), Outline)
            .Fill(handles, new Color(0.93f, 0.35f, 0.42f))
            .Fill(Circle(new(0.5f, 0.58f), 0.035f), Outline)
            .ToTexture("ScissorsIcon");
    }

    static Texture PaintSettings()
    {
        var canvas = new IconCanvas(Size);
        // Heights and knobs are read by the same index, one pair per slider from top to bottom, so
        // both arrays need the same length.
        float[] heights = [0.72f, 0.5f, 0.28f];
        float[] knobs = [0.34f, 0.64f, 0.46f];
        for (int i = 0; i < heights.Length; i++)
        {
            canvas.Fill(Box(new(0.5f, heights[i]), new(0.36f, 0.035f), 0.035f), Color.white);
            canvas.Fill(Circle(new(knobs[i], heights[i]), 0.085f), Color.white);
            // This blue equals the settings button's background in HudBuilder, which makes the
            // knob look like an open ring; change both colours together.
            canvas.Fill(Circle(new(knobs[i], heights[i]), 0.045f), new Color(0.45f, 0.5f, 0.78f));
        }
        return canvas.ToTexture("SettingsIcon");
    }
}
