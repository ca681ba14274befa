namespace Threadloom.Engine;

/// <summary>
/// A label that stands in the 3D world at its object's position, always facing the screen. Its size is in world
/// units (times the object's scale), so it shrinks with distance.
/// </summary>
public sealed class WorldText : Component
{
    readonly TextRunCache _runs = new();
    string _text = "";

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float fontSize = 0.5f;
    public Color color = Color.white;
    public TextAlignment alignment = TextAlignment.MiddleCenter;
    public bool bold;

    /// <summary>A caption on the floor: hosts draw it under what moves or stands over it, as part of the ground.</summary>
    public bool onFloor;
    public bool richText = true;
    public float lineSpacing = 1f;

    // An outline keeps the label readable on any floor; none while its alpha is 0. Its width is a share of the size.
    public Color outlineColor = new(0f, 0f, 0f, 0f);
    public float outlineWidth = 0.08f;

    // A rounded box behind the label with a tail pointing down at its object; none while its alpha is 0.
    // The padding is a share of the size.
    public Color bubbleColor = new(0f, 0f, 0f, 0f);
    public float bubblePadding = 0.35f;

    public IReadOnlyList<TextRun> runs => _runs.Get(_text, fontSize, richText);

    protected internal override void OnEnable() => runtime.Ui.Register(this);

    protected internal override void OnDisable() => runtime.Ui.Unregister(this);
}
