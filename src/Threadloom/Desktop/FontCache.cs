namespace Threadloom.Desktop;

using System.Buffers.Binary;
using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;
using RayColor = Raylib_cs.Color;

/// <summary>
/// A system TrueType font, rasterised once per size step and per weight, with raylib's own font as the fallback.
/// Text is drawn from the step at or above its size, so sizes that change every frame (a label in a punch
/// animation) reuse a few atlases instead of loading new ones. Characters beyond the loaded set are added on
/// first sight and the atlases rebuilt. Widths come from the glyphs' advances, which need no graphics context,
/// so a test measures a text exactly as the drawing places it.
/// </summary>
public sealed class FontCache : ITextMeasure, IDisposable
{
    static readonly int[] SizeSteps = { 12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 72, 84, 96, 112, 128, 160, 192 };
    static readonly string[] RegularNames = { "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf" };
    static readonly string[] BoldNames = { "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf" };

    readonly Dictionary<(int size, bool bold), Font> _loaded = new();
    readonly Dictionary<(int size, bool bold), Dictionary<int, float>> _advances = new();
    readonly SortedSet<int> _codepoints = new();
    readonly string? _regularPath;
    readonly string? _boldPath;
    readonly float _ascentRatio;
    int[] _codepointArray;

    public FontCache(Action<string> log)
    {
        for (int c = 32; c <= 126; c++) _codepoints.Add(c);
        for (int c = 160; c <= 255; c++) _codepoints.Add(c);
        foreach (char c in "€…–—•’“”") _codepoints.Add(c);
        _codepointArray = _codepoints.ToArray();
        var folders = FontFolders();
        _regularPath = FindFile(RegularNames, folders);
        _boldPath = _regularPath == null ? null : FindFile(BoldNames, folders);
        _ascentRatio = _regularPath == null ? 0.8f : AscentRatio(_regularPath);
        log(_regularPath == null
            ? "Font: no DejaVu Sans, Liberation Sans or Noto Sans found; using raylib's built-in font"
            : $"Font: {_regularPath}{(_boldPath == null ? " (bold drawn twice, no bold face found)" : "")}");
    }

    /// <summary>Whether a font file was found; without one raylib's own font stands in, which needs a window.</summary>
    public bool hasFontFile => _regularPath != null;

    public float Width(string text, float pixelSize, bool bold)
    {
        if (text.Length == 0) return 0f;
        if (_regularPath == null) return Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, pixelSize, 0f).X + (bold ? BoldOffset(pixelSize) : 0f);
        AddCodepoints(text);
        int step = Step(pixelSize);
        var advances = AdvancesFor(step, bold && _boldPath != null);
        float sum = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (advances.TryGetValue(rune.Value, out float advance) || advances.TryGetValue('?', out advance)) sum += advance;
        }
        return sum * pixelSize + (bold && _boldPath == null ? BoldOffset(pixelSize) : 0f);
    }

    public float Ascent(float pixelSize) => pixelSize * _ascentRatio;

    /// <summary>Draws a run with its top-left corner at a point in raylib's coordinates (y down).</summary>
    public void Draw(string text, Vector2 topLeft, float pixelSize, bool bold, RayColor color)
    {
        if (text.Length == 0 || pixelSize < 1f || color.A == 0) return;
        var font = FontFor(text, pixelSize, bold, out bool fakeBold);
        Raylib.DrawTextEx(font, text, topLeft, pixelSize, 0f, color);
        if (fakeBold) Raylib.DrawTextEx(font, text, topLeft + new Vector2(BoldOffset(pixelSize), 0f), pixelSize, 0f, color);
    }

    public void Dispose()
    {
        foreach (var font in _loaded.Values) Raylib.UnloadFont(font);
        _loaded.Clear();
        _advances.Clear();
    }

    // The advances raylib places the glyphs by, per pixel of size: from the atlas font once a window can hold
    // one, else from the same glyph data raylib builds its atlas from, which needs no graphics context.
    unsafe Dictionary<int, float> AdvancesFor(int step, bool boldFace)
    {
        if (_advances.TryGetValue((step, boldFace), out var advances)) return advances;
        advances = new Dictionary<int, float>();
        if (Raylib.IsWindowReady())
        {
            var font = FontFor(string.Empty, step, boldFace, out _);
            for (int i = 0; i < font.GlyphCount; i++) advances[font.Glyphs[i].Value] = Advance(font.Glyphs[i], font.Recs[i].Width) / font.BaseSize;
        }
        else
        {
            byte[] data = File.ReadAllBytes(boldFace ? _boldPath! : _regularPath!);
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
        }
        _advances[(step, boldFace)] = advances;
        return advances;
    }

    // raylib's own rule: a glyph without an advance takes its box's width and offset.
    static float Advance(GlyphInfo glyph, float boxWidth) => glyph.AdvanceX > 0 ? glyph.AdvanceX : boxWidth + glyph.OffsetX;

    Font FontFor(string text, float pixelSize, bool bold, out bool fakeBold)
    {
        fakeBold = bold && _boldPath == null;
        if (_regularPath == null) return Raylib.GetFontDefault();
        AddCodepoints(text);
        int step = Step(pixelSize);
        bool boldFace = bold && _boldPath != null;
        if (_loaded.TryGetValue((step, boldFace), out var font)) return font;
        font = Raylib.LoadFontEx(boldFace ? _boldPath! : _regularPath, step, _codepointArray, _codepointArray.Length);
        if (!Raylib.IsFontValid(font)) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _loaded[(step, boldFace)] = font;
        return font;
    }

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
        // Runs already queued this frame still point at the old atlases: draw them before the atlases go.
        if (_loaded.Count > 0) Rlgl.DrawRenderBatchActive();
        Dispose();
    }

    static int Step(float pixelSize)
    {
        foreach (int step in SizeSteps)
            if (step >= pixelSize) return step;
        return SizeSteps[^1];
    }

    static float BoldOffset(float pixelSize) => MathF.Max(1f, pixelSize / 24f);

    static List<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string>
        {
            "/usr/share/fonts", "/usr/local/share/fonts",
            Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
            "/Library/Fonts", "/System/Library/Fonts", Path.Combine(home, "Library/Fonts"),
        };
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0) folders.Add(windows);
        return folders;
    }

    /// <summary>The first of the names, in order of preference, found anywhere under the folders.</summary>
    static string? FindFile(string[] names, List<string> folders)
    {
        foreach (var name in names)
        {
            foreach (var folder in folders)
            {
                if (!Directory.Exists(folder)) continue;
                try
                {
                    var match = Directory.EnumerateFiles(folder, name, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }).FirstOrDefault();
                    if (match != null) return match;
                }
                catch (IOException) { }
            }
        }

        return null;
    }

    /// <summary>
    /// Where the baseline sits as a fraction of the size: raylib scales a face so that ascender minus descender
    /// (from the 'hhea' table) equals the pixel size, with the ascender line at the top.
    /// </summary>
    static float AscentRatio(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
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
        }
        catch (Exception e) when (e is IOException or ArgumentOutOfRangeException or UnauthorizedAccessException) { }
        return 0.8f;
    }
}
