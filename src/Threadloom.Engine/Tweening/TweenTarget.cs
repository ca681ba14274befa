namespace Threadloom.Engine;

/// <summary>What a tween is "on", for stopping by target: an interface rectangle and its object's transform are one target.</summary>
static class TweenTarget
{
    public static object Key(object target) => target is RectTransform rect ? rect.transform : target;

    public static bool IsDestroyed(object key) => key switch
    {
        Transform t => t.gameObject.isDestroyed,
        Component c => c.gameObject.isDestroyed,
        GameObject g => g.isDestroyed,
        _ => false,
    };

    public static string Describe(object key) => key switch
    {
        Transform t => t.gameObject.name,
        Component c => c.gameObject.name,
        GameObject g => g.name,
        _ => key.ToString() ?? key.GetType().Name,
    };
}
