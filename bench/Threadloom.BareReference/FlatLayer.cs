/*
 * Replays the dump's flat draws each frame, in screen coordinates and in list order, which matters
 * because later draws cover earlier ones and a scissor holds until its end. The constructor loads
 * the fonts the texts need, so it must run after the window is open, and Draw only looks them up.
 * The meaning of each number in a flat's values depends on its kind and has to match what
 * DrawDumpFile.ReadFlat stores.
 */
namespace Threadloom.BareReference;

using System.Numerics;
using Raylib_cs;
using static DrawDumpFile;

// What the game drew flat over its scene, drawn with raylib's own shapes, pictures and text in the order written.
sealed class FlatLayer : IDisposable
{
    readonly Flat[] _flats;
    readonly Texture2D[] _pictures;
    readonly Dictionary<(int step, bool bold), Font> _fonts = new();

    public FlatLayer(DrawDumpFile dump, Texture2D[] pictures)
    {
        _flats = dump.flats;
        _pictures = pictures;
        // Without fonts the dictionary stays empty, which is enough because Read refuses a dump
        // that has texts but no fonts.
        if (dump.fonts is not var (regular, bold, codepoints)) return;
        foreach (var flat in _flats)
        {
            // One font is loaded per size and weight: ten texts at 24 regular and one at 24 bold
            // make two loads.
            if (flat.kind != FlatKind.Text || _fonts.ContainsKey((flat.whole[0], flat.bold))) continue;
            var font = Raylib.LoadFontFromMemory(".ttf", flat.bold ? bold : regular, flat.whole[0], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts[(flat.whole[0], flat.bold)] = font;
        }
    }

    public void Draw()
    {
        foreach (var flat in _flats)
        {
            var v = flat.values;
            // Scissor entries carry an empty colour, so the length is tested before indexing; they
            // don't use the white.
            var color = flat.color.Length == 4 ? new Color(flat.color[0], flat.color[1], flat.color[2], flat.color[3]) : Color.White;
            switch (flat.kind)
            {
                case FlatKind.Rectangle:
                    Raylib.DrawRectangleRec(new Rectangle(v[0], v[1], v[2], v[3]), color);
                    break;
                case FlatKind.Rounded:
                    Raylib.DrawRectangleRounded(new Rectangle(v[0], v[1], v[2], v[3]), v[4], flat.whole[0], color);
                    break;
                case FlatKind.Ellipse:
                    // Radii less than half a pixel apart are drawn as a circle of 48 segments with
                    // the first radius, so 10 and 10.3 give 10. DrawEllipse takes a whole-numbered
                    // centre, which cuts 10.7 down to 10.
                    if (MathF.Abs(v[2] - v[3]) < 0.5f) Raylib.DrawCircleSector(new Vector2(v[0], v[1]), v[2], 0f, 360f, 48, color);
                    else Raylib.DrawEllipse((int)v[0], (int)v[1], v[2], v[3], color);
                    break;
                case FlatKind.Triangle:
                    Raylib.DrawTriangle(new Vector2(v[0], v[1]), new Vector2(v[2], v[3]), new Vector2(v[4], v[5]), color);
                    break;
                case FlatKind.Picture:
                    // The first four numbers are the part of the picture to take, the last four
                    // where it goes on the screen.
                    Raylib.DrawTexturePro(_pictures[flat.whole[0]], new Rectangle(v[0], v[1], v[2], v[3]), new Rectangle(v[4], v[5], v[6], v[7]), Vector2.Zero, 0f, color);
                    break;
                case FlatKind.Text:
                    Raylib.DrawTextEx(_fonts[(flat.whole[0], flat.bold)], flat.text, new Vector2(v[0], v[1]), v[2], 0f, color);
                    break;
                case FlatKind.Scissor:
                    Raylib.BeginScissorMode(flat.whole[0], flat.whole[1], flat.whole[2], flat.whole[3]);
                    break;
                case FlatKind.ScissorEnd:
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }

    public void Dispose()
    {
        // The pictures are left alone here; Program.Run loaded them and unloads them.
        foreach (var font in _fonts.Values) Raylib.UnloadFont(font);
    }
}
