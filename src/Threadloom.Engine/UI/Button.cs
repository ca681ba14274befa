namespace Threadloom.Engine;

/// <summary>
/// Clicks when a finger goes down and comes up over it while it is interactable. Its target graphic shows the state
/// by a tint: pressed while the finger is held over it, dimmed while it is not interactable.
/// </summary>
public sealed class Button : Component
{
    Graphic? _targetGraphic;
    bool _interactable = true;
    bool _pressed;

    public readonly UiEvent onClick;

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Button() => onClick = new UiEvent(this);

    /// <summary>The graphic tinted by the state; the first graphic on the button's own object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (_targetGraphic != null && _targetGraphic != value) _targetGraphic.tint = Color.white;
            _targetGraphic = value;
            RefreshTint();
        }
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) runtime.Ui.CancelPresses(this);
            RefreshTint();
        }
    }

    /// <summary>True while a finger that went down on this button is over it.</summary>
    public bool isPressed
    {
        get => _pressed;
        internal set
        {
            if (_pressed == value) return;
            _pressed = value;
            RefreshTint();
        }
    }

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable() => runtime.Ui.CancelPresses(this);

    void RefreshTint()
    {
        var graphic = targetGraphic;
        if (graphic == null) return;
        graphic.tint = !_interactable ? disabledColor : _pressed ? pressedColor : normalColor;
    }
}
