namespace Threadloom.Engine;

/// <summary>A float reached through a getter and a setter, such as a camera's field of view.</summary>
sealed class FloatTweener : Tweener
{
    readonly Func<float> _get;
    readonly Action<float> _set;
    readonly float _end;
    float _start;

    public FloatTweener(object target, Func<float> get, Action<float> set, float end, float duration) : base(target, duration)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _end = end;
    }

    private protected override void Capture() => _start = _get();

    private protected override void Apply(float u)
    {
        float f = Eased(u);
        _set(f == 1f ? _end : _start + (_end - _start) * f);
    }
}
