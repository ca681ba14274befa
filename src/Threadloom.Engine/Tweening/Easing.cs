/*
 * Maps normalised time to a share of the way through Evaluate, a pure function that PropertyTween
 * calls through Eased. Shares may leave 0 to 1 between the ends.
 */
namespace Threadloom.Engine;

/// <summary>The Penner easing equations on normalised time, plus the punch swing.</summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;
    const float ElasticPeriod = 0.3f;
    const float TwoPi = 2f * MathF.PI;

    public static float Evaluate(Ease ease, float u)
    {
        // Both ends are returned as exact constants, which lets tweens compare f with 0 and 1 to
        // write exact values.
        if (u <= 0f) return 0f;
        if (u >= 1f) return ease == Ease.Punch ? 0f : 1f;
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(u * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(u * MathF.PI / 2f);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * u) - 1f);
            case Ease.InBack: return u * u * ((BackOvershoot + 1f) * u - BackOvershoot);
            case Ease.OutBack:
                float v = u - 1f;
                return v * v * ((BackOvershoot + 1f) * v + BackOvershoot) + 1f;
            case Ease.OutElastic:
                // Amplitude 1: the phase shift is a quarter period.
                const float shift = ElasticPeriod / 4f;
                // At u = 0.15 the sine is 1 and the decay 2^-1.5, giving about 1.35, well past the
                // target.
                return MathF.Pow(2f, -10f * u) * MathF.Sin((u - shift) * TwoPi / ElasticPeriod) + 1f;
            case Ease.OutBounce: return OutBounce(u);
            // No 1 is added here, so the swing is about the start: roughly 0.59 at u = 0.075, then
            // -0.21 at u = 0.225.
            case Ease.Punch: return MathF.Pow(2f, -10f * u) * MathF.Sin(TwoPi * u / ElasticPeriod);
            default: return u;
        }
    }

    static float OutBounce(float u)
    {
        const float k = 7.5625f;
        const float span = 2.75f;
        if (u < 1f / span) return k * u * u;
        if (u < 2f / span)
        {
            // Centres u on this arc's lowest point; u = 0.5 becomes about -0.045 and yields 0.766.
            // Each arc meets its neighbour at 1.
            u -= 1.5f / span;
            return k * u * u + 0.75f;
        }
        if (u < 2.5f / span)
        {
            u -= 2.25f / span;
            return k * u * u + 0.9375f;
        }
        u -= 2.625f / span;
        return k * u * u + 0.984375f;
    }
}
