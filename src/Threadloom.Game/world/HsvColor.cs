/*
 * Takes a colour apart into hue, saturation and value so that value can be scaled alone, then
 * rebuilds it; hue is counted in turns, a sixth per sector, and the source alpha is not carried
 * through.
 */
namespace Threadloom.Game.World;

using Threadloom.Engine;

// Colour arithmetic in hue, saturation and value, without clamping the result.
internal static class HsvColor
{
    // Same hue and saturation, value times the factor, opaque.
    public static Color ScaleValue(Color rgb, float factor)
    {
        (float h, float s, float v) = ToHsv(rgb);
        return FromHsv(h, s, v * factor);
    }

    public static (float h, float s, float v) ToHsv(Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        float min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float delta = max - min;
        float s = max > 0f ? delta / max : 0f;
        // Greys have no hue, and leaving here keeps the divisions below from dividing by zero.
        if (delta <= 0f)
        {
            return (0f, s, max);
        }
        float h;
        if (max == c.r)
        {
            h = (c.g - c.b) / delta;
        }
        else if (max == c.g)
        {
            h = 2f + (c.b - c.r) / delta;
        }
        else
        {
            h = 4f + (c.r - c.g) / delta;
        }
        h /= 6f;
        // Only the red branch goes negative, when blue exceeds green: (1, 0, 0.5) gives -0.083,
        // which wraps to 0.917.
        if (h < 0f)
        {
            h += 1f;
        }
        return (h, s, max);
    }

    public static Color FromHsv(float h, float s, float v)
    {
        if (s <= 0f)
        {
            return new Color(v, v, v, 1f);
        }
        float sector = h * 6f;
        int i = (int)MathF.Floor(sector);
        float f = sector - i;
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        // The double remainder keeps hues outside one turn valid: sector 6 becomes 0 and -1
        // becomes 5.
        return (((i % 6) + 6) % 6) switch
        {
            0 => new Color(v, t, p, 1f),
            1 => new Color(q, v, p, 1f),
            2 => new Color(p, v, t, 1f),
            3 => new Color(p, q, v, 1f),
            4 => new Color(t, p, v, 1f),
            _ => new Color(v, p, q, 1f),
        };
    }
}
