namespace Threadloom.Game.Content;

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Threadloom.Engine;
using Threadloom.Game.World;

// One world as an editor stores it: its picture, the colour of each button kind, the fog and the mat
// the grid lies on. The kind count is the number of colours. The entry steps move the grid across the start by
// whole columns, so that a picture whose middle is hard faces the start with an opening of kind 0, the only kind
// a day's first scissors cut without stalling.
public sealed class WorldDesign(string name, Func<Texture> picture, Color[] meshColor, Color fogColor, Color matColor, int entrySteps = 0,
    WorldDesign.PrintSlot? sharedPrint = null)
{
    // The ground print is the picture in the kinds' colours, lightened toward white so cut areas read as done.
    const float PrintLightness = 0.45f;

    readonly Lazy<Texture> picture = new(picture);
    Texture? groundSprite;

    // Designs over one player's picture keep one print among them: at the largest picture each is 4 MB, and a day
    // shows one.
    public sealed class PrintSlot
    {
        public WorldDesign? design;
        public Texture? print;
    }

    public string name { get; } = name;
    public IReadOnlyList<Color> meshColor { get; } = meshColor;
    public Color fogColor { get; } = fogColor;
    public Color matColor { get; } = matColor;
    public int entrySteps { get; } = entrySteps;

    public int kindCount => meshColor.Count;

    public Texture Picture => picture.Value;

    public Texture GroundSprite
    {
        get
        {
            if (sharedPrint is null)
            {
                return groundSprite ??= Print(Picture);
            }
            if (sharedPrint.design != this || sharedPrint.print is null)
            {
                (sharedPrint.design, sharedPrint.print) = (this, Print(Picture));
            }
            return sharedPrint.print;
        }
    }

    // The same world over another picture, with as many kinds as that picture needs; missing kinds borrow
    // the colours of a design that has them. Designs given the same slot share one print.
    public WorldDesign WithPicture(Texture other, int kinds, WorldDesign colourSource, PrintSlot? slot = null)
    {
        Color[] colours = [.. Enumerable.Range(0, kinds).Select(k => k < kindCount ? meshColor[k] : colourSource.meshColor[k])];
        return new WorldDesign(name, () => other, colours, fogColor, matColor, sharedPrint: slot);
    }

    // Byte by byte, as a day change of the largest picture makes one in its frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Texture Print(Texture source)
    {
        Span<uint> looks = stackalloc uint[4];
        for (int kind = 0; kind < looks.Length && kind < kindCount; kind++)
        {
            Vector4 colour = Vector4.Lerp(meshColor[kind], Vector4.One, PrintLightness) with { W = 1f };
            looks[kind] = MemoryMarshal.Read<uint>([ToByte(colour.X), ToByte(colour.Y), ToByte(colour.Z), ToByte(colour.W)]);
        }
        ReadOnlySpan<byte> rgba = source.rgba;
        var pixels = new byte[rgba.Length];
        Span<uint> print = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        for (int i = 0; i < print.Length; i++)
        {
            int kind = ButtonKinds.KindOf(rgba.Slice(i * 4, 4));
            if (kind >= 0 && kind < kindCount)
            {
                print[i] = looks[kind];
            }
        }
        return new Texture(source.width, source.height, pixels, source.name + "Print")
        {
            filterMode = FilterMode.Point,
            wrapMode = WrapMode.Clamp,
        };
    }

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
