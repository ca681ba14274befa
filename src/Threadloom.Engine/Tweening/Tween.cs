namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// Starts tweens on the current runtime. Every tween runs in game time from the frame it is made, is
/// configured fluently (SetEase, SetDelay, OnComplete) and keeps running while its object is inactive.
/// </summary>
public static class Tween
{
#pragma warning disable RS0030 // a facade for components: it reads the runtime they run in
    static TweenRunner Runner => Runtime.Current.Tweens;
#pragma warning restore RS0030

    public static Tweener Move(Transform transform, Vector3 worldPosition, float duration) =>
        Play(Take<VectorTweener>().Init(transform, TransformProperty.Position, worldPosition, false, duration));

    public static Tweener LocalMove(Transform transform, Vector3 localPosition, float duration) =>
        Play(Take<VectorTweener>().Init(transform, TransformProperty.LocalPosition, localPosition, false, duration));

    /// <summary>World rotation to Euler angles in degrees, each axis the short way round.</summary>
    public static Tweener Rotate(Transform transform, Vector3 worldEulerAngles, float duration) =>
        Play(Take<RotationTweener>().Init(transform, true, worldEulerAngles, false, duration));

    /// <summary>Local rotation to Euler angles in degrees, each axis the short way round.</summary>
    public static Tweener LocalRotate(Transform transform, Vector3 localEulerAngles, float duration) =>
        Play(Take<RotationTweener>().Init(transform, false, localEulerAngles, false, duration));

    public static Tweener Scale(Transform transform, Vector3 localScale, float duration) =>
        Play(Take<VectorTweener>().Init(transform, TransformProperty.LocalScale, localScale, false, duration));

    public static Tweener Scale(Transform transform, float uniformScale, float duration) =>
        Scale(transform, new Vector3(uniformScale), duration);

    /// <summary>The anchored position of an interface rectangle; the rectangle and its transform are one target.</summary>
    public static Tweener AnchorPos(RectTransform rect, Vector2 anchoredPosition, float duration) =>
        Play(Take<AnchorTweener>().Init(rect, anchoredPosition, duration));

    /// <summary>A named float of any object; <paramref name="target"/> is what stopping by target matches.</summary>
    public static Tweener Float(object target, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Play(Take<AccessorTweener<float>>().Init(target, getter, setter, endValue, duration, static (a, b, f) => a + (b - a) * f));

    /// <summary>A colour (r, g, b, a) of any object; <paramref name="target"/> is what stopping by target matches.</summary>
    public static Tweener Color(object target, Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Play(Take<AccessorTweener<Vector4>>().Init(target, getter, setter, endValue, duration, static (a, b, f) => a + (b - a) * f));

    /// <summary>Local position swings around its start by the offset, dies away and ends on the start.</summary>
    public static Tweener PunchPosition(Transform transform, Vector3 punch, float duration) =>
        Play(Take<VectorTweener>().Init(transform, TransformProperty.LocalPosition, punch, true, duration)).SetEase(Ease.Punch);

    /// <summary>Local scale swings around its start by the offset, dies away and ends on the start.</summary>
    public static Tweener PunchScale(Transform transform, Vector3 punch, float duration) =>
        Play(Take<VectorTweener>().Init(transform, TransformProperty.LocalScale, punch, true, duration)).SetEase(Ease.Punch);

    /// <summary>Local Euler angles swing around their start by the offset in degrees and end on the start.</summary>
    public static Tweener PunchRotation(Transform transform, Vector3 punch, float duration) =>
        Play(Take<RotationTweener>().Init(transform, false, punch, true, duration)).SetEase(Ease.Punch);

    /// <summary>
    /// Every frame, the named local properties take their start value plus per-axis offsets uniform in
    /// ±magnitude times (1 − progress); the shake ends exactly on the start values.
    /// </summary>
    public static Tweener Shake(Transform transform, ShakeKind kind, Vector3 magnitude, float duration) =>
#pragma warning disable RS0030 // a facade for components: it reads the runtime they run in
        Play(Take<ShakeTweener>().Init(transform, kind, magnitude, duration, Runtime.Current.Random));
#pragma warning restore RS0030

    public static Sequence Sequence()
    {
        var sequence = Take<TweenSequence>();
        Runner.Register(sequence);
        return new Sequence(sequence);
    }

    /// <summary>Stops every tween and sequence on the target at once, without their completion callbacks.</summary>
    public static int Kill(object target) => Runner.Kill(target);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    static T Take<T>() where T : TweenBase, new() => Runner.pool.Take<T>();

    static Tweener Play(PropertyTween tween)
    {
        Runner.Register(tween);
        return new Tweener(tween);
    }
}
