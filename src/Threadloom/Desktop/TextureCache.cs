namespace Threadloom.Desktop;

using Raylib_cs;
using EngineTexture = Threadloom.Engine.Texture;

/// <summary>
/// Engine textures on the graphics device, uploaded on first use and again when their version changes; textures not
/// drawn for a while are let go, so that the pictures of replaced worlds do not pile up.
/// </summary>
sealed unsafe class TextureCache : IDisposable
{
    const int EvictAfterFrames = 600;

    sealed class Entry
    {
        public Texture2D texture;
        public int version;
        public Threadloom.Engine.FilterMode filter;
        public Threadloom.Engine.WrapMode wrap;
        // Worked out when first asked for, for the pictures of sprites only: −1 until then.
        public int leastAlpha = -1;
        public long lastUsed;
    }

    readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> _stale = new();
    long _frame;

    public Texture2D Get(EngineTexture source) => Current(source).texture;

    /// <summary>The picture's least opaque pixel's coverage, 0 to 255.</summary>
    public byte LeastAlpha(EngineTexture source)
    {
        var entry = Current(source);
        // The scan covers the whole picture, so its result is kept until the pixels change; 0 is a
        // valid result, hence -1 for unknown.
        if (entry.leastAlpha < 0) entry.leastAlpha = SpriteCutout.LeastAlpha(source.rgba);
        return (byte)entry.leastAlpha;
    }

    Entry Current(EngineTexture source)
    {
        if (!_entries.TryGetValue(source, out var entry))
        {
            entry = new Entry { texture = Upload(source), version = source.version };
            _entries.Add(source, entry);
            Apply(entry, source);
        }
        else if (entry.version != source.version)
        {
            fixed (byte* pixels = source.rgba) Raylib.UpdateTexture(entry.texture, pixels);
            entry.version = source.version;
            entry.leastAlpha = -1;
        }
        if (entry.filter != source.filterMode || entry.wrap != source.wrapMode) Apply(entry, source);
        entry.lastUsed = _frame;
        return entry;
    }

    /// <summary>Once per frame: lets go of textures that have not been drawn lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.lastUsed > EvictAfterFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].texture);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.texture);
        _entries.Clear();
    }

    /// <summary>The picture as a draw dump keeps it: uploaded as it is, without smaller copies.</summary>
    public static DrawDump.Picture ForDump(EngineTexture source) =>
        new(source.width, source.height, source.rgba.ToArray(), source.filterMode != Threadloom.Engine.FilterMode.Point, mipmaps: false);

    static Texture2D Upload(EngineTexture source)
    {
        // Pinned because raylib reads the pixels through a raw pointer; they are copied to the
        // device before the pin ends.
        fixed (byte* pixels = source.rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.width,
                Height = source.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    static void Apply(Entry entry, EngineTexture source)
    {
        entry.filter = source.filterMode;
        entry.wrap = source.wrapMode;
        // Filters other than Point become bilinear, and wraps other than Clamp repeat.
        Raylib.SetTextureFilter(entry.texture, source.filterMode == Threadloom.Engine.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(entry.texture, source.wrapMode == Threadloom.Engine.WrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }
}
