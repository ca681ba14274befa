namespace Threadloom.Engine;

/// <summary>Played-out tweens by kind, so that tweens started all the time reuse them instead of allocating.</summary>
sealed class TweenPool
{
    readonly Dictionary<Type, Stack<TweenBase>> _free = new();

    public T Take<T>() where T : TweenBase, new()
    {
        var tween = _free.TryGetValue(typeof(T), out var stack) && stack.Count > 0 ? (T)stack.Pop() : new T();
        tween.pooled = false;
        return tween;
    }

    public void Return(TweenBase tween)
    {
        var kind = tween.GetType();
        if (!_free.TryGetValue(kind, out var stack)) _free[kind] = stack = new Stack<TweenBase>();
        tween.pooled = true;
        stack.Push(tween);
    }
}
