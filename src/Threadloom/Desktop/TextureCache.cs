namespace Threadloom.Desktop;

using Raylib_cs;
using EngineTexture = Threadloom.Engine.Texture;

/// <summary>Engine textures on the graphics device, uploaded on first use and again when their version changes.</summary>
sealed unsafe class TextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D texture;
        public int version;
        public Threadloom.Engine.FilterMode filter;
        public Threadloom.Engine.WrapMode wrap;
        public byte leastAlpha;
    }

    readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(EngineTexture source)
    {
        if (!_entries.TryGetValue(source, out var entry))
        {
            entry = new Entry { texture = Upload(source), version = source.version, leastAlpha = SpriteCutout.LeastAlpha(source.rgba) };
            _entries.Add(source, entry);
            Apply(entry, source);
        }
        else if (entry.version != source.version)
        {
            fixed (byte* pixels = source.rgba) Raylib.UpdateTexture(entry.texture, pixels);
            entry.version = source.version;
            entry.leastAlpha = SpriteCutout.LeastAlpha(source.rgba);
        }
        if (entry.filter != source.filterMode || entry.wrap != source.wrapMode) Apply(entry, source);
        return entry.texture;
    }

    /// <summary>The picture's least opaque pixel's coverage, 0 to 255, as of its upload.</summary>
    public byte LeastAlpha(EngineTexture source)
    {
        Get(source);
        return _entries[source].leastAlpha;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.texture);
        _entries.Clear();
    }

    static Texture2D Upload(EngineTexture source)
    {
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
        Raylib.SetTextureFilter(entry.texture, source.filterMode == Threadloom.Engine.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(entry.texture, source.wrapMode == Threadloom.Engine.WrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }
}
