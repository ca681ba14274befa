namespace Threadloom.Engine;

using System.Numerics;

/// <summary>An axis-aligned rectangle: x and y are its lower-left corner.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public static ScreenRect FromCorners(Vector2 a, Vector2 b)
    {
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new ScreenRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    public bool isEmpty => !(width > 0f && height > 0f);

    /// <summary>Edges count as inside, so a point on the border between two elements hits both; an empty rectangle holds nothing.</summary>
    public bool Contains(Vector2 p) => !isEmpty && p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    /// <summary>The overlap; empty (zero size) where there is none.</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        float left = MathF.Max(x, other.x), bottom = MathF.Max(y, other.y);
        float right = MathF.Min(xMax, other.xMax), top = MathF.Min(yMax, other.yMax);
        return new ScreenRect(left, bottom, MathF.Max(0f, right - left), MathF.Max(0f, top - bottom));
    }

    public override string ToString() => $"({x:0.###}, {y:0.###}, {width:0.###} x {height:0.###})";
}
