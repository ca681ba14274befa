namespace Threadloom.Desktop;

using System.Buffers.Binary;
using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;
using RayColor = Raylib_cs.Color;

/// <summary>
/// The game's own TrueType font (DejaVu Sans, regular and bold, carried inside the program), rasterised per size step
/// and per weight, so text looks the same on every system. Text is drawn from the step at or above its size, so sizes
/// that change every frame (a label in a punch animation) reuse a few atlases instead of loading new ones. An atlas
/// holds only the runs of 16 characters that text of its size has shown (the big sizes draw a title or an amount,
/// not the alphabet twice over), and is rebuilt when one more is needed. Widths come from the glyphs' advances, which
/// need no graphics context, so a test measures a text exactly as the drawing places it.
/// </summary>
public sealed class FontCache : ITextMeasure, IDisposable
{
    static readonly int[] SizeSteps = { 12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 72, 84, 96, 112, 128, 160, 192 };
    public const string RegularResource = "fonts/DejaVuSans.ttf";
    public const string BoldResource = "fonts/DejaVuSans-Bold.ttf";

    const int RunLength = 16;

    sealed class Atlas
    {
        public Font font;
        public readonly HashSet<int> codepoints = new();
    }

    readonly Dictionary<(int size, bool bold), Atlas> _loaded = new();
    readonly Dictionary<(int size, bool bold), Dictionary<int, float>> _advances = new();
    readonly SortedSet<int> _codepoints = new();
    readonly byte[] _regular = FontFile(RegularResource);
    readonly byte[] _bold = FontFile(BoldResource);
    readonly float _ascentRatio;
    int[] _codepointArray;

    public FontCache(Action<string> log)
    {
        for (int c = 32; c <= 126; c++) _codepoints.Add(c);
        for (int c = 160; c <= 255; c++) _codepoints.Add(c);
        foreach (char c in "€…–—•’“”") _codepoints.Add(c);
        _codepointArray = _codepoints.ToArray();
        _ascentRatio = AscentRatio(_regular);
        log("Font: DejaVu Sans, the game's own");
    }

    /// <summary>A font file the program carries.</summary>
    public static byte[] FontFile(string resource)
    {
        using var stream = typeof(FontCache).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"the program was built without its font {resource}");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return data;
    }

    public float Width(string text, float pixelSize, bool bold)
    {
        if (text.Length == 0) return 0f;
        AddCodepoints(text);
        var advances = AdvancesFor(Step(pixelSize), bold);
        float sum = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (advances.TryGetValue(rune.Value, out float advance) || advances.TryGetValue('?', out advance)) sum += advance;
        }
        return sum * pixelSize;
    }

    public float Ascent(float pixelSize) => pixelSize * _ascentRatio;

    /// <summary>When set, the runs drawn are also written into it.</summary>
    internal FlatDump? recording;

    /// <summary>Draws a run with its top-left corner at a point in raylib's coordinates (y down).</summary>
    public void Draw(string text, Vector2 topLeft, float pixelSize, bool bold, RayColor color)
    {
        if (text.Length == 0 || pixelSize < 1f || color.A == 0) return;
        Raylib.DrawTextEx(FontFor(text, pixelSize, bold), text, topLeft, pixelSize, 0f, color);
        if (recording == null) return;
        recording.fonts = (_regular, _bold, _codepointArray);
        recording.Text(text, topLeft, pixelSize, Step(pixelSize), bold, color);
    }

    public void Dispose()
    {
        foreach (var atlas in _loaded.Values) Raylib.UnloadFont(atlas.font);
        _loaded.Clear();
        _advances.Clear();
    }

    // The advances raylib places the glyphs by, per pixel of size, from the same glyph data raylib builds its
    // atlases from.
    unsafe Dictionary<int, float> AdvancesFor(int step, bool bold)
    {
        if (_advances.TryGetValue((step, bold), out var advances)) return advances;
        advances = new Dictionary<int, float>();
        byte[] data = bold ? _bold : _regular;
        fixed (byte* file = data)
        fixed (int* codepoints = _codepointArray)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(file, data.Length, step, codepoints, _codepointArray.Length, FontType.Default);
            if (glyphs != null)
            {
                for (int i = 0; i < _codepointArray.Length; i++) advances[glyphs[i].Value] = Advance(glyphs[i], glyphs[i].Image.Width) / step;
                Raylib.UnloadFontData(glyphs, _codepointArray.Length);
            }
        }
        _advances[(step, bold)] = advances;
        return advances;
    }

    // raylib's own rule: a glyph without an advance takes its box's width and offset.
    static float Advance(GlyphInfo glyph, float boxWidth) => glyph.AdvanceX > 0 ? glyph.AdvanceX : boxWidth + glyph.OffsetX;

    Font FontFor(string text, float pixelSize, bool bold)
    {
        AddCodepoints(text);
        int step = Step(pixelSize);
        if (!_loaded.TryGetValue((step, bold), out var atlas)) _loaded[(step, bold)] = atlas = new Atlas();
        bool grown = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 32 || atlas.codepoints.Contains(rune.Value)) continue;
            int first = rune.Value - rune.Value % RunLength;
            foreach (int c in _codepoints.GetViewBetween(first, first + RunLength - 1)) atlas.codepoints.Add(c);
            grown = true;
        }
        if (grown) Load(atlas, step, bold);
        return Raylib.IsFontValid(atlas.font) ? atlas.font : Raylib.GetFontDefault();
    }

    void Load(Atlas atlas, int step, bool bold)
    {
        if (Raylib.IsFontValid(atlas.font))
        {
            // Runs already queued this frame still point at the old atlas: draw them before it goes.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(atlas.font);
        }
        atlas.font = GlyphAtlas.Load(bold ? _bold : _regular, step, [.. atlas.codepoints]);
        if (Raylib.IsFontValid(atlas.font)) Raylib.SetTextureFilter(atlas.font.Texture, TextureFilter.Bilinear);
    }

    // The characters text may use, for the widths; an atlas takes them on when its text shows them.
    void AddCodepoints(string text)
    {
        bool added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c >= 32 && c <= 126) continue;
            if (c >= 32 && _codepoints.Add(c)) added = true;
        }
        if (!added) return;
        _codepointArray = _codepoints.ToArray();
        _advances.Clear();
    }

    static int Step(float pixelSize)
    {
        foreach (int step in SizeSteps)
            if (step >= pixelSize) return step;
        return SizeSteps[^1];
    }

    /// <summary>
    /// Where the baseline sits as a fraction of the size: raylib scales a face so that ascender minus descender
    /// (from the 'hhea' table) equals the pixel size, with the ascender line at the top.
    /// </summary>
    public static float AscentRatio(byte[] data)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            var record = data.AsSpan(12 + 16 * i, 16);
            if (!record[..4].SequenceEqual("hhea"u8)) continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            short ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset + 4));
            short descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset + 6));
            if (ascender - descender > 0) return (float)ascender / (ascender - descender);
        }
        throw new InvalidDataException("the font has no 'hhea' table");
    }
}
