namespace Threadloom.Engine;

using System.Numerics;

/// <summary>Scales a canvas with the screen: layouts are made for a reference resolution and keep their proportions.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution = new(800f, 600f);

    /// <summary>0 follows the screen's width, 1 its height; between them the two are blended on a logarithmic scale.</summary>
    public float matchWidthOrHeight;

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        // A zero reference would divide the whole layout into infinities; such a scaler leaves the canvas unscaled.
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        float logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
