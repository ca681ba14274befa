namespace Threadloom.Game.Content;

using Threadloom.Engine;
using Threadloom.Game.Level;

// The colour schemes in the order the days use them, five days each.
public static class Themes
{
    public static List<Theme> All() =>
    [
        Make("Meadow", new(0.80f, 0.93f, 0.84f), new(0.98f, 0.95f, 0.88f), new(0.96f, 0.55f, 0.45f), new(0.62f, 0.84f, 0.60f)),
        Make("Lagoon", new(0.78f, 0.90f, 0.98f), new(0.93f, 0.96f, 0.99f), new(0.99f, 0.78f, 0.35f), new(0.50f, 0.76f, 0.88f)),
        Make("Sunset", new(0.99f, 0.86f, 0.78f), new(0.99f, 0.94f, 0.86f), new(0.55f, 0.42f, 0.78f), new(0.96f, 0.69f, 0.56f)),
        Make("Lavender", new(0.89f, 0.85f, 0.98f), new(0.97f, 0.95f, 0.99f), new(0.36f, 0.74f, 0.64f), new(0.76f, 0.70f, 0.92f)),
    ];

    // A golden scheme held back for a special occasion.
    public static Theme Bonus() =>
        Make("Gold", new(0.99f, 0.93f, 0.70f), new(1f, 0.97f, 0.88f), new(0.86f, 0.36f, 0.52f), new(0.95f, 0.80f, 0.44f));

    static Theme Make(string name, Color background, Color scenery, Color props, Color endFloor) => new()
    {
        bgColor = background,
        staticColor = scenery,
        dynamicColor = props,
        endFloorColor = endFloor,
        endBG = Gradient(name, endFloor, background),
    };

    // A soft vertical blend from the floor colour at the bottom to the background colour at the top.
    static Texture Gradient(string name, Color bottom, Color top)
    {
        const int Height = 64;
        var picture = new Texture(1, Height, name + "Background");
        for (int y = 0; y < Height; y++)
        {
            float t = y / (Height - 1f);
            picture.SetPixel(0, y, System.Numerics.Vector4.Lerp(bottom, top, t));
        }
        picture.Apply();
        return picture;
    }
}
