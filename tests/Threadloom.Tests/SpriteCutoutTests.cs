namespace Threadloom.Tests;

using Threadloom.Desktop;

// A sprite is drawn without the cut-out test only when no pixel of it would have been left out.
public class SpriteCutoutTests
{
    // Alphas of a picture's pixels, the sprite's own opacity, and whether only the cut-out shader draws it rightly.
    [Theory]
    [InlineData(new byte[] { 255, 255, 255 }, 1f, false)]
    [InlineData(new byte[] { 255, 255, 0 }, 1f, true)]
    [InlineData(new byte[] { 255, 1, 255 }, 1f, true)]
    [InlineData(new byte[] { 2, 255, 255 }, 1f, false)]
    [InlineData(new byte[] { 255, 255, 255 }, 0.5f, false)]
    [InlineData(new byte[] { 255, 255, 255 }, 0.003f, true)]
    [InlineData(new byte[] { 2, 255, 255 }, 0.5f, true)]
    [InlineData(new byte[0], 1f, false)]
    public void OnlyAPictureWithoutLeftOutPixelsSkipsTheTest(byte[] alphas, float tint, bool needed)
    {
        // The colour channels carry zeros, which must not be taken for coverage.
        var rgba = alphas.SelectMany(a => new byte[] { 0, 0, 0, a }).ToArray();
        Assert.Equal(needed, SpriteCutout.Needed(SpriteCutout.LeastAlpha(rgba), tint));
    }
}
