using System.Numerics;

namespace Threadloom.Engine;

/// <summary>A colour (r, g, b, a) reached through a getter and a setter, such as a material's.</summary>
sealed class ColorTweener : Tweener
{
    readonly Func<Vector4> _get;
    readonly Action<Vector4> _set;
    readonly Vector4 _end;
    Vector4 _start;

    public ColorTweener(object target, Func<Vector4> get, Action<Vector4> set, Vector4 end, float duration) : base(target, duration)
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
