namespace Threadloom.Engine;

/// <summary>
/// A value reached through a getter and a setter, such as a camera's field of view or a material's colour;
/// <c>between</c> gives the point a fraction of the way from one value to another.
/// </summary>
sealed class AccessorTweener<T> : PropertyTween
{
    Func<T>? _get;
    Action<T>? _set;
    Func<T, T, float, T>? _between;
    T _end = default!;
    T _start = default!;

    public AccessorTweener<T> Init(object target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> between)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        Begin(target, duration);
        _get = get;
        _set = set;
        _between = between;
        _end = end;
        return this;
    }

    private protected override void Capture() => _start = _get!();

    private protected override void Apply(float u)
    {
        float f = Eased(u);
        _set!(f == 1f ? _end : _between!(_start, _end, f));
    }

    private protected override void ForgetTarget()
    {
        _get = null;
        _set = null;
        _between = null;
        _start = _end = default!;
    }
}
