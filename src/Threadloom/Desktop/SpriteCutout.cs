namespace Threadloom.Desktop;

/// <summary>
/// Whether a sprite has pixels the cut-out shader would leave out. One without them can be drawn without that test,
/// so that the depth test skips its hidden pixels before their picture is read.
/// </summary>
static class SpriteCutout
{
    /// <summary>The coverage, 0 to 255, of a picture's least opaque pixel.</summary>
    public static byte LeastAlpha(ReadOnlySpan<byte> rgba)
    {
        byte least = 255;
        for (int i = 3; i < rgba.Length && least > 0; i += 4) least = Math.Min(least, rgba[i]);
        return least;
    }

    /// <param name="leastAlpha">the picture's least opaque pixel, 0 to 255</param>
    /// <param name="tintAlpha">the sprite's own opacity, which the shader multiplies in</param>
    public static bool Needed(byte leastAlpha, float tintAlpha) => leastAlpha / 255f * tintAlpha < ShaderSources.CutBelow;
}
