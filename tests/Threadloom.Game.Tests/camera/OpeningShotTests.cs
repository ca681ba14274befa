/*
 * Plays the camera's opening shot on a CameraRigFixture and checks the rig at chosen moments. Each
 * test calls StartGame, steps time forward, then reads the root, distance, tilt, field of view and
 * follow flag. Together they cover an undisturbed shot, one restarted midway and one started over
 * an unfinished zoom.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using static Threadloom.Game.Tests.CameraRigFixture;

public sealed class OpeningShotTests
{
    readonly CameraRigFixture rig = new();

    [Fact]
    public void TheWideViewHoldsTwoSecondsThenEasesIntoTheFollowView()
    {
        rig.Character.transform.position = new Vector3(4f, 0f, 12f);

        rig.Rig.StartGame();

        Assert.Equal(new Vector3(0f, 0f, 30f), rig.Root.position);
        Assert.Equal(60f, rig.Tilt, 1e-3f);
        Assert.Equal(70f, rig.Distance);
        Assert.Equal(50f, rig.View.fieldOfView);
        Assert.True(rig.Follow.stopFollow);

        // At sixty steps a second this ends one step short of two seconds; the next two steps
        // cross the boundary.
        rig.Step(119);
        Assert.Equal(new Vector3(0f, 0f, 30f), rig.Root.position);
        Assert.Equal(60f, rig.Tilt, 1e-3f);
        Assert.Equal(70f, rig.Distance);
        Assert.Equal(50f, rig.View.fieldOfView);

        rig.Step(2);
        Assert.False(rig.Follow.stopFollow);
        Assert.Equal(new Vector3(0f, 0f, 3f), rig.Follow.offset);
        Assert.InRange(rig.View.fieldOfView, 30.001f, 49.999f);

        rig.StepSeconds(1f);
        Assert.Equal(30f, rig.View.fieldOfView);
        Assert.Equal(60f, rig.Distance, 1e-3f);
        Assert.InRange(rig.Tilt, 40.001f, 59f);

        rig.StepSeconds(0.2f);
        Assert.Equal(40f, rig.Tilt, 1e-3f);

        // The root settles at character plus offset: (4, 0, 12) + (0, 0, 3) = (4, 0, 15).
        rig.StepSeconds(3f);
        Near(new Vector3(4f, 0f, 15f), rig.Root.position, 0.01f);
    }

    [Fact]
    public void ANewWorldsShotStartsAfreshEvenWhileTheLastOneIsRunning()
    {
        rig.Rig.StartGame();
        rig.StepSeconds(1.5f);

        rig.Rig.StartGame();
        // Now 3.4 s after the first start but 1.9 s after the second, so a surviving first timer
        // would already have ended the hold.
        rig.StepSeconds(1.9f);

        Assert.True(rig.Follow.stopFollow);
        Assert.Equal(50f, rig.View.fieldOfView);
        Assert.Equal(60f, rig.Tilt, 1e-3f);

        rig.StepSeconds(0.2f);
        Assert.False(rig.Follow.stopFollow);
    }

    [Fact]
    public void TheShotResetsARigThatWasStillEasing()
    {
        rig.Settle();
        rig.Rig.ZoomOnPlayer();
        rig.StepSeconds(0.3f);

        rig.Rig.StartGame();
        rig.Step();

        Assert.Equal(70f, rig.Distance);
        Assert.Equal(60f, rig.Tilt, 1e-3f);
        Assert.Equal(new Vector3(0f, 0f, 30f), rig.Root.position);
    }
}
