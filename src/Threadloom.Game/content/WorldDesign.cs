namespace Threadloom.Game.Content;

using Threadloom.Engine;
using Threadloom.Game.World;

// One world as an editor stores it: its picture, the colour of each button kind, the fog and the mat
// the grid lies on. The kind count is the number of colours. The entry steps move the grid across the start by
// whole columns, so that a picture whose middle is hard faces the start with an opening of kind 0, the only kind
// a day's first scissors cut without stalling.
public sealed class WorldDesign(string name, Func<Texture> picture, Color[] meshColor, Color fogColor, Color matColor, int entrySteps = 0)
{
    // The ground print is the picture in the kinds' colours, lightened toward white so cut areas read as done.
    const float PrintLightness = 0.45f;

    readonly Lazy<Texture> picture = new(picture);
    Texture? groundSprite;

    public string name { get; } = name;
    public IReadOnlyList<Color> meshColor { get; } = meshColor;
    public Color fogColor { get; } = fogColor;
    public Color matColor { get; } = matColor;
    public int entrySteps { get; } = entrySteps;

    public int kindCount => meshColor.Count;

    public Texture Picture => picture.Value;

    public Texture GroundSprite => groundSprite ??= Print(Picture);

    // The same world over another picture, with as many kinds as that picture needs; missing kinds borrow
    // the colours of a design that has them.
    public WorldDesign WithPicture(Texture other, int kinds, WorldDesign colourSource)
    {
        Color[] colours = [.. Enumerable.Range(0, kinds).Select(k => k < kindCount ? meshColor[k] : colourSource.meshColor[k])];
        return new WorldDesign(name, () => other, colours, fogColor, matColor);
    }

    Texture Print(Texture source)
    {
        var print = new Texture(source.width, source.height, source.name + "Print")
        {
            filterMode = FilterMode.Point,
            wrapMode = WrapMode.Clamp,
        };
        ReadOnlySpan<byte> rgba = source.rgba;
        for (int y = 0; y < source.height; y++)
        {
            for (int x = 0; x < source.width; x++)
            {
                int row = source.height - 1 - y;
                int kind = ButtonKinds.KindOf(rgba.Slice((row * source.width + x) * 4, 4));
                if (kind >= 0 && kind < kindCount)
                {
                    System.Numerics.Vector4 colour = meshColor[kind];
                    print.SetPixel(x, y, System.Numerics.Vector4.Lerp(colour, System.Numerics.Vector4.One, PrintLightness) with { W = 1f });
                }
            }
        }
        print.Apply();
        return print;
    }
}
