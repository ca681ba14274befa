namespace Threadloom.Engine;

/// <summary>The parsed runs of a label, parsed again only when its text, size or tag setting changes.</summary>
sealed class TextRunCache
{
    readonly List<TextRun> _runs = new();
    string? _text;
    float _size;
    bool _rich;

    public IReadOnlyList<TextRun> Get(string text, float size, bool rich)
    {
        if (!ReferenceEquals(text, _text) || size != _size || rich != _rich)
        {
            RichText.Parse(text, size, rich, _runs);
            _text = text;
            _size = size;
            _rich = rich;
        }
        return _runs;
    }
}
