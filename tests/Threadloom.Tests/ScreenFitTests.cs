namespace Threadloom.Tests;

using Threadloom.Desktop;

// A window larger than its screen opens as large as the screen shows, its shape kept.
public class ScreenFitTests
{
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(8192, 8192, 1280, 1024, 1024, 1024)]
    [InlineData(720, 1280, 1280, 1024, 576, 1024)]
    [InlineData(4000, 1000, 1920, 1080, 1920, 480)]
    [InlineData(1280, 1024, 1280, 1024, 1280, 1024)]
    [InlineData(8192, 8192, 0, 0, 8192, 8192)]
    public void ASizeIsCappedToTheScreenKeepingItsShape(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight) =>
        Assert.Equal((fittedWidth, fittedHeight), ScreenFit.Fit(width, height, screenWidth, screenHeight));
}
