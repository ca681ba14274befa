/*
 * Drives the recorder through a build counter it reads by callback: the 500 before the first build
 * and the 900 some 350 frames after it are left out.
 */
namespace Threadloom.Tests;

using Threadloom.Hosting;

public class WorldChangeFramesTests
{
    [Fact]
    public void EachWorldBuildKeepsTheLongestIntervalOfTheFramesThatFollowItAndIgnoresTheRest()
    {
        int built = 0;
        var frames = new WorldChangeFrames(() => built);
        frames.Add(500);
        built++;
        frames.Add(120);
        frames.Add(40);
        for (int i = 0; i < 400; i++) frames.Add(i == 350 ? 900 : 16);
        built++;
        frames.Add(30);
        Assert.Equal("[120,30]", frames.ToJson().ToJsonString());
    }
}
