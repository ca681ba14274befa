namespace Threadloom.Desktop;

using System.Numerics;
using Raylib_cs;

/// <summary>
/// What a frame drew flat over the scene (the labels standing in the world, the interface), in the order drawn and
/// in window pixels, for a draw dump: shapes, pictures (by their index among the dump's pictures), runs of text
/// with the font's size step and weight, and scissors. The font files and their characters go with it, so the bare
/// reference draws the same glyphs.
/// </summary>
sealed class FlatDump
{
    enum Kind : byte { Rectangle, Rounded, Ellipse, Triangle, Picture, Text, Scissor, ScissorEnd }

    readonly List<Action<BinaryWriter>> _commands = new();

    /// <summary>The regular and the bold font file and the characters their atlases hold.</summary>
    public (byte[] regular, byte[] bold, int[] codepoints)? fonts;

    public void Rectangle(Rectangle r, Color c) => Add(Kind.Rectangle, w => Write(w, r, c));

    public void Rounded(Rectangle r, float roundness, int segments, Color c) => Add(Kind.Rounded, w =>
    {
        Write(w, r);
        w.Write(roundness);
        w.Write(segments);
        Write(w, c);
    });

    public void Ellipse(Vector2 centre, float rx, float ry, Color c) => Add(Kind.Ellipse, w =>
    {
        Write(w, centre.X, centre.Y, rx, ry);
        Write(w, c);
    });

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add(Kind.Triangle, w =>
    {
        Write(w, a.X, a.Y, b.X, b.Y, c.X, c.Y);
        Write(w, color);
    });

    public void Picture(int picture, Rectangle source, Rectangle target, Color c) => Add(Kind.Picture, w =>
    {
        w.Write(picture);
        Write(w, source);
        Write(w, target, c);
    });

    public void Text(string text, Vector2 topLeft, float pixelSize, int step, bool bold, Color c) => Add(Kind.Text, w =>
    {
        w.Write(text);
        Write(w, topLeft.X, topLeft.Y, pixelSize);
        w.Write(step);
        w.Write(bold);
        Write(w, c);
    });

    public void Scissor(int x, int y, int width, int height) => Add(Kind.Scissor, w =>
    {
        w.Write(x);
        w.Write(y);
        w.Write(width);
        w.Write(height);
    });

    public void ScissorEnd() => Add(Kind.ScissorEnd, _ => { });

    /// <summary>
    /// Little-endian: the fonts (a byte: present; then each file as a count and its bytes, and the characters as a
    /// count and 32-bit values), the command count, the commands (a byte of their kind, then their values).
    /// </summary>
    public void Write(BinaryWriter writer)
    {
        writer.Write(fonts.HasValue);
        if (fonts is var (regular, bold, codepoints))
        {
            foreach (var file in (byte[][])[regular, bold])
            {
                writer.Write(file.Length);
                writer.Write(file);
            }
            writer.Write(codepoints.Length);
            foreach (int c in codepoints) writer.Write(c);
        }
        writer.Write(_commands.Count);
        foreach (var command in _commands) command(writer);
    }

    void Add(Kind kind, Action<BinaryWriter> values) => _commands.Add(w =>
    {
        w.Write((byte)kind);
        values(w);
    });

    static void Write(BinaryWriter w, params ReadOnlySpan<float> values)
    {
        foreach (float v in values) w.Write(v);
    }

    static void Write(BinaryWriter w, Rectangle r) => Write(w, r.X, r.Y, r.Width, r.Height);

    static void Write(BinaryWriter w, Rectangle r, Color c)
    {
        Write(w, r);
        Write(w, c);
    }

    static void Write(BinaryWriter w, Color c)
    {
        w.Write(c.R);
        w.Write(c.G);
        w.Write(c.B);
        w.Write(c.A);
    }
}
