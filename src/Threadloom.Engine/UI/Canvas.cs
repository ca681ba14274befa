namespace Threadloom.Engine;

/// <summary>
/// The root of an interface drawn over the screen. Without a scaler one canvas unit is one pixel. Canvases with a
/// higher sorting order are drawn later, on top; equal orders keep the order in which they became active.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;

    internal long activationOrder;

    public float scaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            if (scaler == null || !scaler.enabled) return 1f;
            var screen = runtime.Screen;
            return scaler.ScaleFactorFor(screen.width, screen.height);
        }
    }

    /// <summary>A canvas inside another one is laid out and drawn as part of the outer one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    internal UiPlacement rootPlacement
    {
        get
        {
            var screen = runtime.Screen;
            return UiPlacement.Root(screen.width, screen.height, scaleFactor);
        }
    }

    protected internal override void OnEnable() => runtime.Ui.Register(this);

    protected internal override void OnDisable() => runtime.Ui.Unregister(this);
}
