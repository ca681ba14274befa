/*
 * Checks how the camera root trails the character: its start, its rate, its stop in the map view
 * and its lean. Each test gets a new rig from the fixture, with the character at rest. The follow
 * target is the character's position plus an offset, and at full rate each frame closes 5 *
 * FrameTime of the remaining gap, which the expected values work out by hand.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using static Threadloom.Game.Tests.CameraRigFixture;

public sealed class FollowCameraTests
{
    readonly CameraRigFixture rig = new();

    [Fact]
    public void TheFirstFollowGlidesOffAndReachesFullRateWithinASecond()
    {
        rig.Root.position = new Vector3(0f, 0f, 30f);
        rig.Follow.offset = new Vector3(0f, 0f, 3f);

        rig.Step();
        float firstStep = 30f - rig.Root.position.Z;
        // The gap is 27, so at full rate a frame of 1/60 s would move 2.25; the bound of 0.1
        // demands a much slower start.
        Assert.InRange(firstStep, 0.001f, 0.1f);

        rig.StepSeconds(1f);
        rig.Character.transform.position = new Vector3(0f, 0f, 63f);
        float before = rig.Root.position.Z;
        rig.Step();
        // The character now stands at 63 and the offset adds 3, hence a target of 66.
        float gapBefore = 66f - before;
        Assert.Equal(gapBefore * 5f * FrameTime, rig.Root.position.Z - before, 1e-3f);
    }

    [Fact]
    public void APauseDoesNotResetTheFollowRate()
    {
        rig.Settle();
        rig.Rig.StartGame();
        rig.StepSeconds(2f);
        Assert.False(rig.Follow.stopFollow);

        float before = rig.Root.position.Z;
        rig.Step();

        Assert.Equal((3f - before) * 5f * FrameTime, rig.Root.position.Z - before, 1e-3f);
    }

    [Fact]
    public void WhileStoppedTheRootIsLeftAlone()
    {
        rig.Settle();
        rig.Follow.GoToMap();
        Vector3 root = rig.Root.position;
        rig.Character.transform.position = new Vector3(8f, 0f, 8f);
        rig.Character.tiltX = 1f;

        rig.StepSeconds(1f);

        Assert.Equal(root, rig.Root.position);
        // A tilt of 1 would turn a following rig by 6 degrees.
        Assert.Equal(0f, rig.Root.localEulerAngles.Y, 1e-3f);
        rig.Follow.GoToGame();
        rig.StepSeconds(3f);
        Near(new Vector3(8f, 0f, 11f), rig.Root.position, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 6f)]
    [InlineData(-1f, -6f)]
    public void TheViewLeansTowardTheSideTheStickIsPushed(float tiltX, float yaw)
    {
        rig.Settle();
        rig.Character.tiltX = tiltX;

        rig.Step();

        // Compared as a difference of angles, since a yaw of -6 may be read back as 354.
        Assert.Equal(0f, Angles.DeltaAngle(yaw, rig.Root.localEulerAngles.Y), 1e-3f);
        Assert.Equal(0f, Angles.DeltaAngle(0f, rig.Root.localEulerAngles.X), 1e-3f);
        Assert.Equal(0f, Angles.DeltaAngle(0f, rig.Root.localEulerAngles.Z), 1e-3f);
    }

    // The character walks in its own step; the rig follows the position it reached in the same frame.
    [Fact]
    public void TheRigFollowsAWalkingCharacterWithoutFallingBehindAFrame()
    {
        rig.Settle();
        var walker = rig.Character.gameObject.AddComponent<Walker>();

        rig.StepSeconds(3f);

        // Each frame closes the share a of the gap that this frame's step has just widened.
        float a = 5f * FrameTime;
        // With a step d per frame, the lag L settles where L = (1 - a)(L + d), so L = d(1 - a)/a.
        // At 60 frames a second d is 0.1 and a is 1/12, giving 1.1; following the previous frame's
        // position would give d/a = 1.2 and fail.
        float steadyLag = walker.speed * FrameTime * (1f - a) / a;
        Vector3 goal = rig.Character.transform.position + rig.Follow.offset;
        Assert.Equal(steadyLag, goal.X - rig.Root.position.X, 0.01f);
    }

    sealed class Walker : Component
    {
        public float speed = 6f;

        protected override void Update() => transform.position += new Vector3(speed * Time.deltaTime, 0f, 0f);
    }
}
