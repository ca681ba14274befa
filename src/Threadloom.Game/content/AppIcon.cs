namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using static Threadloom.Game.Content.Shape2D;

// The program's icon: the classic four-hole button of the floor, seen from above in the first day's colour,
// with its raised rim and a soft shadow, so the window and the desktop show what the game is made of.
public static class AppIcon
{
    const float Radius = 0.44f;
    const float HoleSpread = 0.36f * Radius;
    const float HoleRadius = 0.14f * Radius;
    const float RimInner = 0.78f * Radius;
    const float RimOuter = 0.90f * Radius;

    public static Texture Paint(int _size)
    {
        Color face = WorldDesigns.Tutorial.meshColor[0];
        Color dark = new(face.r * 0.7f, face.g * 0.7f, face.b * 0.7f);
        Color light = new(Lighter(face.r), Lighter(face.g), Lighter(face.b));
        var centre = new Vector2(0.5f, 0.52f);
        var holes = new Func<Vector2, float>[4];
        for (int k = 0; k < holes.Length; k++)
        {
            float angle = MathF.Tau * k / holes.Length + MathF.PI / 4f;
            holes[k] = Circle(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * HoleSpread, HoleRadius);
        }
        var allHoles = Union(holes);
        return new IconCanvas(_size)
            .Fill(Circle(centre - new Vector2(0f, 0.03f), Radius), new Color(0.15f, 0.08f, 0.12f, 0.3f))
            .Fill(Cut(Circle(centre, Radius), allHoles), dark)
            .Fill(Cut(Circle(centre + new Vector2(0f, 0.012f), Radius - 0.02f), allHoles), face)
            .Fill(Ring(centre + new Vector2(0f, 0.012f), (RimInner + RimOuter) * 0.5f, RimOuter - RimInner), light)
            .ToTexture("AppIcon");
    }

    static float Lighter(float channel) => channel + (1f - channel) * 0.45f;
}
