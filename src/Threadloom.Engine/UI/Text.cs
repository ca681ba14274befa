namespace Threadloom.Engine;

/// <summary>A label in its element's rectangle; sizes are in canvas units and may change inside the text with size tags.</summary>
public sealed class Text : Graphic
{
    readonly TextRunCache _runs = new();
    string _text = "";

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float fontSize = 36f;
    public TextAlignment alignment = TextAlignment.MiddleCenter;
    public bool bold;
    public bool richText = true;

    /// <summary>
    /// The smallest share of its size a label may shrink to so that its widest line fits the box's width, for texts
    /// whose length changes (a number, a word in another language); 1 never shrinks.
    /// </summary>
    public float bestFitMin = 1f;

    /// <summary>Distance between lines as a multiple of the line's largest size.</summary>
    public float lineSpacing = 1f;

    public IReadOnlyList<TextRun> runs => _runs.Get(_text, fontSize, richText);
}
