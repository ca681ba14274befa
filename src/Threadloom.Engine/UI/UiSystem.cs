namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// The interface canvases: their drawing order, what the pointer is over, button presses by fingers, and the labels
/// that stand in the 3D world.
/// </summary>
public sealed class UiSystem
{
    readonly record struct Press(int fingerId, Button button, bool over);

    readonly List<Canvas> _canvases = new();
    readonly List<WorldText> _worldTexts = new();
    readonly List<UiDrawItem> _drawItems = new();
    readonly List<Press> _presses = new();
    readonly ScreenState _screen;
    readonly InputState _input;
    long _activations;

    internal UiSystem(ScreenState screen, InputState input)
    {
        _screen = screen;
        _input = input;
    }

    /// <summary>Active canvases, bottom one first; a canvas inside another is drawn as part of the outer one.</summary>
    public IReadOnlyList<Canvas> canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Active labels in the 3D world, in the order they became active.</summary>
    public IReadOnlyList<WorldText> worldTexts => _worldTexts;

    /// <summary>The topmost active graphic with a raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.isRootCanvas) continue;
            var hit = Hit(canvas.transform, canvas.rootPlacement, FullScreen(), true, screenPosition);
            if (hit != null) return hit;
        }
        return null;
    }

    public bool IsPointerOverUI(Vector2 screenPosition) => Raycast(screenPosition) != null;

    /// <summary>Whether the pointer (the mouse, or the finger that moved last) is over an interface element.</summary>
    public bool IsPointerOverUI() => IsPointerOverUI(_input.pointerPosition);

    /// <summary>Every graphic to draw this frame, bottom first; the list is reused by the next call.</summary>
    public IReadOnlyList<UiDrawItem> CollectDrawItems()
    {
        _drawItems.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.isRootCanvas) Collect(canvas.transform, canvas.rootPlacement, FullScreen(), true);
        }
        return _drawItems;
    }

    internal void Register(Canvas canvas)
    {
        canvas.activationOrder = ++_activations;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(WorldText text) => _worldTexts.Add(text);

    internal void Unregister(WorldText text) => _worldTexts.Remove(text);

    /// <summary>Sees each finger event before the finger's subscribers do.</summary>
    internal void OnFinger(FingerPhase phase, Finger finger)
    {
        switch (phase)
        {
            case FingerPhase.Down:
                var hit = Raycast(finger.screenPosition);
                finger.startedOverUI = hit != null;
                var button = ButtonOf(hit);
                if (button is { interactable: true })
                {
                    _presses.Add(new Press(finger.id, button, true));
                    button.isPressed = true;
                }
                break;
            case FingerPhase.Move:
                int moving = FindPress(finger.id);
                if (moving < 0) break;
                var held = _presses[moving];
                _presses[moving] = held with { over = ButtonOf(Raycast(finger.screenPosition)) == held.button };
                RefreshPressed(held.button);
                break;
            case FingerPhase.Up:
                int lifted = FindPress(finger.id);
                if (lifted < 0) break;
                var released = _presses[lifted].button;
                _presses.RemoveAt(lifted);
                RefreshPressed(released);
                if (released is { interactable: true, isActiveAndEnabled: true } && ButtonOf(Raycast(finger.screenPosition)) == released)
                    released.onClick.Invoke();
                break;
        }
    }

    /// <summary>Forgets the presses on a button, so lifting those fingers does not click it.</summary>
    internal void CancelPresses(Button button)
    {
        for (int i = _presses.Count - 1; i >= 0; i--)
            if (_presses[i].button == button) _presses.RemoveAt(i);
        button.isPressed = false;
    }

    int FindPress(int fingerId)
    {
        for (int i = 0; i < _presses.Count; i++)
            if (_presses[i].fingerId == fingerId) return i;
        return -1;
    }

    void RefreshPressed(Button button)
    {
        bool pressed = false;
        foreach (var p in _presses)
            if (p.button == button && p.over) pressed = true;
        button.isPressed = pressed;
    }

    /// <summary>The button that handles a hit: the nearest active one at or above the graphic.</summary>
    static Button? ButtonOf(Graphic? hit)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
        {
            var button = t.gameObject.GetComponent<Button>();
            if (button is { isActiveAndEnabled: true }) return button;
        }
        return null;
    }

    void Collect(Transform node, UiPlacement parent, ScreenRect clip, bool isRoot)
    {
        var obj = node.gameObject;
        if (!obj.activeInHierarchy) return;
        var placement = isRoot ? parent : parent.Child(obj.GetComponent<RectTransform>(), node.localScale);
        var rect = placement.screenRect;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { isActiveAndEnabled: true } graphic)
                _drawItems.Add(new UiDrawItem(graphic, rect, placement.scale, clip));
        }

        var childClip = Masks(obj) ? clip.Intersect(rect) : clip;
        for (int i = 0; i < node.childCount; i++) Collect(node.GetChild(i), placement, childClip, false);
    }

    static Graphic? Hit(Transform node, UiPlacement parent, ScreenRect clip, bool isRoot, Vector2 point)
    {
        var obj = node.gameObject;
        if (!obj.activeInHierarchy) return null;
        var placement = isRoot ? parent : parent.Child(obj.GetComponent<RectTransform>(), node.localScale);
        var rect = placement.screenRect;
        var childClip = Masks(obj) ? clip.Intersect(rect) : clip;
        if (childClip.Contains(point))
        {
            for (int i = node.childCount - 1; i >= 0; i--)
            {
                var hit = Hit(node.GetChild(i), placement, childClip, false, point);
                if (hit != null) return hit;
            }
        }
        if (!clip.Contains(point) || !rect.Contains(point)) return null;
        var components = obj.components;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { raycastTarget: true, isActiveAndEnabled: true } graphic) return graphic;
        return null;
    }

    static bool Masks(GameObject obj) => obj.GetComponent<RectMask>() is { enabled: true };

    ScreenRect FullScreen() => new(0f, 0f, _screen.width, _screen.height);

    /// <summary>Sorts in place by order, then by activation, so equal orders keep a stable stacking.</summary>
    void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.activationOrder < b.activationOrder);
}
