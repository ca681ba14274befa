namespace Threadloom.Engine;

/// <summary>
/// A value reached through a getter and a setter, such as a camera's field of view or a material's colour;
/// <c>between</c> gives the point a fraction of the way from one value to another.
/// </summary>
sealed class AccessorTweener<T> : Tweener
{
    readonly Func<T> _get;
    readonly Action<T> _set;
    readonly Func<T, T, float, T> _between;
    readonly T _end;
    T _start = default!;

    public AccessorTweener(object target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> between)
        : base(target, duration)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _between = between;
        _end = end;
    }

    private protected override void Capture() => _start = _get();

    private protected override void Apply(float u)
    {
        float f = Eased(u);
        _set(f == 1f ? _end : _between(_start, _end, f));
    }
}
