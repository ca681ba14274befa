namespace Threadloom.Tests;

using Threadloom.Desktop;

// Only a software rasterizer gets the frame handed over early; a graphics card's driver is left to its own pace.
public class GraphicsFlushTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("AMD Radeon RX 6800 (radeonsi, navi21, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("Apple M1", false)]
    [InlineData("", false)]
    public void OnlyASoftwareRasterizerIsFlushedEarly(string renderer, bool flushed)
    {
        Assert.Equal(flushed, GraphicsFlush.RendersOnTheCpu(renderer));
    }
}
