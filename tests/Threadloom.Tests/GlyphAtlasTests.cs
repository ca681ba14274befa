/*
 * Checks that GlyphAtlas.Place lays a font's glyph boxes out on one texture without collisions.
 * Cases supplies lists of box sizes with a pixel size, and the theory passes each list to Place,
 * which fills the caller's array of positions and returns the atlas dimensions. The result is
 * judged by geometry alone, so the packing order is free to change while bounds, padding and
 * separation hold.
 */
namespace Threadloom.Tests;

using Threadloom.Desktop;

public class GlyphAtlasTests
{
    public static TheoryData<string, int, (int width, int height)[]> Cases() => new()
    {
        // raylib's own atlas left the last of these out: a handful of big glyphs whose rows waste much of its guess.
        { "16 digits at 160 px", 160, Enumerable.Range(0, 16).Select(i => (70 + i % 5 * 12, 118)).ToArray() },
        { "the title at 84 px", 84, Enumerable.Range(0, 47).Select(i => (20 + i * 7 % 60, 40 + i * 3 % 50)).ToArray() },
        { "199 glyphs at 12 px", 12, Enumerable.Range(0, 199).Select(i => (3 + i % 9, 5 + i % 8)).ToArray() },
        { "one glyph wider than the narrowest atlas", 48, [(90, 40)] },
        { "a glyph taller than the size", 24, [(12, 30), (14, 20), (10, 24)] },
        { "glyphs without pixels", 20, [(0, 0), (6, 20), (0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryGlyphFitsWithClearPaddingAndNoneOverlaps(string name, int size, (int width, int height)[] boxes)
    {
        var places = new (int x, int y)[boxes.Length];
        var (width, height) = GlyphAtlas.Place(boxes, size, places);

        // A power of two has a single bit set, so clearing its lowest bit leaves zero: 256 & 255
        // is 0, while 192 & 191 is 128.
        Assert.True(width > 0 && (width & (width - 1)) == 0, $"{name}: width {width} is not a power of two");
        Assert.True(height <= width, $"{name}: {width}x{height} is taller than wide");
        const int pad = GlyphAtlas.Padding;
        for (int i = 0; i < boxes.Length; i++)
        {
            var (x, y) = places[i];
            Assert.True(x - pad >= 0 && y - pad >= 0 && x + boxes[i].width + pad <= width && y + boxes[i].height + pad <= height,
                $"{name}: glyph {i} at {x},{y} leaves the {width}x{height} atlas");
            for (int j = 0; j < i; j++)
            {
                // Both boxes are grown by the padding, so neighbours need twice the padding
                // between their pixels on at least one axis.
                bool apart = x + boxes[i].width + pad <= places[j].x - pad || places[j].x + boxes[j].width + pad <= x - pad
                    || y + boxes[i].height + pad <= places[j].y - pad || places[j].y + boxes[j].height + pad <= y - pad;
                Assert.True(apart || boxes[i].width == 0 || boxes[j].width == 0, $"{name}: glyphs {j} and {i} overlap");
            }
        }
    }
}
