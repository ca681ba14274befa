/*
 * Paints an icon on the first read of its property and keeps the texture in a static field, so
 * later readers share one object. Shapes are given in coordinates from 0 to 1 across the square
 * canvas, and fills run in the order written. Both sign pictures go through the same painter; the
 * star computes its outline and is the one icon with colours other than white.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using static Threadloom.Game.Content.Shape2D;

// The white pictures of the settings toggles, the close control and the advertisement card, painted once per run.
static class PanelIcons
{
    const int Size = 128;

    static Texture? close, speaker, speakerOff, vibration, vibrationOff, marks, marksOff, star;

    public static Texture Close => close ??= new IconCanvas(Size)
        .Fill(Union(Box(new(0.5f, 0.5f), new(0.34f, 0.07f), 0.07f, 45f), Box(new(0.5f, 0.5f), new(0.34f, 0.07f), 0.07f, -45f)), Color.white)
        .ToTexture("CloseIcon");

    /// <summary>
    /// The boxes handed to Cut remove what lies left of x = 0.53 (centre 0.25 plus half-width
    /// 0.28), so only the right-hand arc of each ring is left as a sound wave.
    /// </summary>
    public static Texture Speaker => speaker ??= new IconCanvas(Size)
        .Fill(Box(new(0.2f, 0.5f), new(0.08f, 0.12f), 0.03f), Color.white)
        .Fill(Polygon(new(0.2f, 0.5f), new(0.46f, 0.8f), new(0.46f, 0.2f)), Color.white)
        .Fill(Cut(Ring(new(0.46f, 0.5f), 0.17f, 0.06f), Box(new(0.25f, 0.5f), new(0.28f, 0.5f))), Color.white)
        .Fill(Cut(Ring(new(0.46f, 0.5f), 0.32f, 0.06f), Box(new(0.25f, 0.5f), new(0.28f, 0.5f))), Color.white)
        .ToTexture("SpeakerIcon");

    // Off: the speaker without its waves and a cross where they were.
    public static Texture SpeakerOff => speakerOff ??= new IconCanvas(Size)
        .Fill(Box(new(0.2f, 0.5f), new(0.08f, 0.12f), 0.03f), Color.white)
        .Fill(Polygon(new(0.2f, 0.5f), new(0.46f, 0.8f), new(0.46f, 0.2f)), Color.white)
        .Fill(Union(Box(new(0.72f, 0.5f), new(0.17f, 0.045f), 0.045f, 45f), Box(new(0.72f, 0.5f), new(0.17f, 0.045f), 0.045f, -45f)), Color.white)
        .ToTexture("SpeakerOffIcon");

    // Off: the phone at rest, without its buzz lines, struck through.
    public static Texture VibrationOff => vibrationOff ??= new IconCanvas(Size)
        .Fill(Cut(Box(new(0.5f, 0.5f), new(0.17f, 0.32f), 0.06f), Box(new(0.5f, 0.52f), new(0.11f, 0.22f), 0.02f)), Color.white)
        .Fill(Circle(new(0.5f, 0.24f), 0.03f), Color.white)
        .Fill(Box(new(0.5f, 0.5f), new(0.44f, 0.045f), 0.045f, -45f), Color.white)
        .ToTexture("VibrationOffIcon");

    /// <summary>
    /// The screen hole spans y 0.3 to 0.74 in a body from 0.18 to 0.82, which leaves room for the
    /// round button at 0.24.
    /// </summary>
    public static Texture Vibration => vibration ??= new IconCanvas(Size)
        .Fill(Cut(Box(new(0.5f, 0.5f), new(0.17f, 0.32f), 0.06f), Box(new(0.5f, 0.52f), new(0.11f, 0.22f), 0.02f)), Color.white)
        .Fill(Circle(new(0.5f, 0.24f), 0.03f), Color.white)
        .Fill(Capsule(new(0.2f, 0.38f), new(0.2f, 0.62f), 0.03f), Color.white)
        .Fill(Capsule(new(0.8f, 0.38f), new(0.8f, 0.62f), 0.03f), Color.white)
        .Fill(Capsule(new(0.09f, 0.44f), new(0.09f, 0.56f), 0.03f), Color.white)
        .Fill(Capsule(new(0.91f, 0.44f), new(0.91f, 0.56f), 0.03f), Color.white)
        .ToTexture("VibrationIcon");

    // The four signs the kinds wear, two by two: dot, bar, cross and ring.
    public static Texture Marks => marks ??= Signs(new IconCanvas(Size)).ToTexture("MarksIcon");

    // Off: the signs struck through.
    public static Texture MarksOff => marksOff ??= Signs(new IconCanvas(Size))
        .Fill(Box(new(0.5f, 0.5f), new(0.46f, 0.045f), 0.045f, -45f), Color.white)
        .ToTexture("MarksOffIcon");

    /// <summary>
    /// Draws on the canvas it is given and returns it, so each caller passes a fresh one and can
    /// chain more fills, as MarksOff does.
    /// </summary>
    static IconCanvas Signs(IconCanvas canvas) => canvas
        .Fill(Circle(new(0.28f, 0.72f), 0.13f), Color.white)
        .Fill(Box(new(0.72f, 0.72f), new(0.16f, 0.055f), 0.02f), Color.white)
        .Fill(Union(Box(new(0.28f, 0.28f), new(0.16f, 0.045f), 0.02f, 45f), Box(new(0.28f, 0.28f), new(0.16f, 0.045f), 0.02f, -45f)), Color.white)
        .Fill(Ring(new(0.72f, 0.28f), 0.11f, 0.05f), Color.white);

    public static Texture Star => star ??= PaintStar();

    static Texture PaintStar()
    {
        var corners = new Vector2[10];
        for (int i = 0; i < corners.Length; i++)
        {
            // Even corners are tips, odd ones the notches between them, in ten steps of 36 degrees
            // from straight up. Corner 0 lands at (0.5, 0.94), corner 5 at (0.5, 0.28).
            float radius = i % 2 == 0 ? 0.46f : 0.2f;
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            corners[i] = new Vector2(0.5f + radius * MathF.Cos(angle), 0.48f + radius * MathF.Sin(angle));
        }
        var shape = Polygon(corners);
        // The grown shape goes first: the second fill covers its middle and leaves a darker rim.
        // In the other order the rim colour would hide the star.
        return new IconCanvas(Size)
            .Fill(Grow(shape, 0.03f), new Color(0.85f, 0.55f, 0.1f))
            .Fill(shape, new Color(1f, 0.8f, 0.25f))
            .ToTexture("StarIcon");
    }
}
