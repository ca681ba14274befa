/*
 * Checks the camera script's zoom presets, map view, object showing and punch by calling each on a
 * rig and sampling it over time. Most tests first settle the rig in the follow view, at distance
 * 60, tilt 40 and offset (0, 0, 3), then look both during and after the ease. Root position tells
 * whether the camera is following, and the free transform carries the punch apart from it.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Camera;
using static Threadloom.Game.Tests.CameraRigFixture;

public sealed class ZoomPresetTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no rig state passes from one to the next.
    /// </summary>
    readonly CameraRigFixture rig = new();

    /// <summary>
    /// Turns a preset's name into its call, since inline test data can hold only constants; an
    /// unknown name throws instead of passing unnoticed.
    /// </summary>
    static void Apply(CameraScript camera, string preset)
    {
        switch (preset)
        {
            case nameof(CameraScript.DefaultZoom): camera.DefaultZoom(); break;
            case nameof(CameraScript.ZoomOnFeature): camera.ZoomOnFeature(); break;
            case nameof(CameraScript.ZoomOnPlayer): camera.ZoomOnPlayer(); break;
            default: throw new ArgumentException(preset);
        }
    }

    // From the opening view, still or following: the offset changes at once, the distance eases in 1 s and the
    // tilt in 1.2 s; only the default preset switches following on.
    [Theory]
    [InlineData(nameof(CameraScript.DefaultZoom), true, 0f, 0f, 3f, 60f, false)]
    [InlineData(nameof(CameraScript.DefaultZoom), false, 0f, 0f, 3f, 60f, false)]
    [InlineData(nameof(CameraScript.ZoomOnFeature), true, 0f, -5f, 0f, 50f, true)]
    [InlineData(nameof(CameraScript.ZoomOnFeature), false, 0f, -5f, 0f, 50f, false)]
    [InlineData(nameof(CameraScript.ZoomOnPlayer), true, 0f, -2f, 0f, 30f, true)]
    [InlineData(nameof(CameraScript.ZoomOnPlayer), false, 0f, -2f, 0f, 30f, false)]
    public void APresetSetsTheOffsetAtOnceAndEasesDistanceAndTilt(
        string preset, bool stoppedBefore, float x, float y, float z, float distance, bool stoppedAfter)
    {
        // Sets the opening view by hand: tilt 60 and distance 70, the distance being the negated
        // local Z of the move transform.
        rig.Rig.rot!.localEulerAngles = new Vector3(60f, 0f, 0f);
        rig.Rig.move!.localPosition = new Vector3(0f, 0f, -70f);
        rig.Follow.stopFollow = stoppedBefore;
        rig.Root.position = new Vector3(0f, 0f, 30f);
        rig.Character.transform.position = new Vector3(-3f, 0f, 8f);
        var offset = new Vector3(x, y, z);

        Apply(rig.Rig, preset);

        Assert.Equal(offset, rig.Follow.offset);
        Assert.Equal(stoppedAfter, rig.Follow.stopFollow);
        rig.StepSeconds(0.5f);
        // Halfway through its second the distance must lie strictly between start and goal, which
        // rules out both a jump and a late start.
        Assert.InRange(rig.Distance, distance + 0.01f, 69.99f);
        rig.StepSeconds(0.5f);
        Assert.Equal(distance, rig.Distance, 1e-3f);
        Assert.InRange(rig.Tilt, 40.01f, 59.99f);
        rig.StepSeconds(0.2f);
        Assert.Equal(40f, rig.Tilt, 1e-3f);

        rig.StepSeconds(3f);
        // A stopped rig keeps its root at (0, 0, 30); a following one ends at character plus
        // offset, so ZoomOnFeature gives (-3, 0, 8) + (0, -5, 0) = (-3, -5, 8).
        Vector3 expectedRoot = stoppedAfter ? new Vector3(0f, 0f, 30f) : rig.Character.transform.position + offset;
        Near(expectedRoot, rig.Root.position, 0.01f);
    }

    [Fact]
    public void ZoomingOnAFeatureAndBackRestoresTheDefaultView()
    {
        rig.Settle();

        rig.Rig.ZoomOnFeature();
        rig.StepSeconds(1.5f);
        Assert.Equal(50f, rig.Distance, 1e-3f);
        Near(new Vector3(0f, -5f, 0f), rig.Root.position, 0.01f);

        rig.Rig.DefaultZoom();
        rig.StepSeconds(1.5f);
        Assert.Equal(60f, rig.Distance, 1e-3f);
        Near(new Vector3(0f, 0f, 3f), rig.Root.position, 0.01f);
    }

    // A preset given while another is still easing takes over from where the view is, without a jump back.
    [Fact]
    public void ALaterPresetTakesOverTheEaseMidway()
    {
        rig.Settle();
        rig.Rig.ZoomOnPlayer();
        rig.StepSeconds(0.5f);
        // Distance is here somewhere between 60 and 50, on its way to the player preset's 30 or
        // already below that.
        float midway = rig.Distance;

        rig.Rig.DefaultZoom();
        rig.Step();

        // One step into the new ease the distance may have grown only slightly; restarting from 30
        // or jumping to 60 would fall outside.
        Assert.InRange(rig.Distance, midway - 0.01f, midway + 0.5f);
        rig.StepSeconds(1f);
        Assert.Equal(60f, rig.Distance, 1e-3f);
    }

    [Fact]
    public void TheMapViewStopsFollowingAndLeavesDistanceAndTilt()
    {
        rig.Settle();
        Vector3 root = rig.Root.position;

        rig.Rig.MapView();
        // Moving the character away would drag the root along if following were still on.
        rig.Character.transform.position = new Vector3(10f, 0f, 10f);
        rig.StepSeconds(1f);

        Assert.True(rig.Follow.stopFollow);
        Assert.Equal(new Vector3(1.36f, 0f, 5.67f), rig.Follow.offset);
        Assert.Equal(root, rig.Root.position);
        Assert.Equal(60f, rig.Distance, 1e-3f);
        Assert.Equal(40f, rig.Tilt, 1e-3f);
    }

    [Fact]
    public void ShowingAnObjectTravelsThereInASecondStaysAndThenFollowsAgain()
    {
        rig.Settle();
        var target = new GameObject("FoxStation").transform;
        target.position = new Vector3(0f, 0f, 23f);

        rig.Rig.ShowObject(target);
        Assert.True(rig.Follow.stopFollow);

        rig.StepSeconds(0.5f);
        // The root travels from Z 3 to Z 23, so halfway in time it must have left one end and not
        // reached the other.
        Assert.InRange(rig.Root.position.Z, 4f, 22f);
        rig.StepSeconds(0.5f);
        Near(target.position, rig.Root.position);
        // Total time is now 2.95 s, just inside the one second of travel plus two of staying; the
        // four steps below pass 3 s.
        rig.StepSeconds(1.95f);
        Near(target.position, rig.Root.position);
        Assert.True(rig.Follow.stopFollow);

        rig.Step(4);
        Assert.False(rig.Follow.stopFollow);
        Assert.Equal(new Vector3(0f, 0f, 3f), rig.Follow.offset);
        rig.StepSeconds(3f);
        Near(new Vector3(0f, 0f, 3f), rig.Root.position, 0.01f);
    }

    [Fact]
    public void APunchPushesAlongTheViewAndSettlesBackPastZeroInHalfASecond()
    {
        Transform free = rig.Rig.freeTransform!;

        rig.Rig.PunchCamera(4f);
        // The push is at full size as soon as the call returns, before any step.
        Assert.Equal(new Vector3(0f, 0f, 4f), free.localPosition);

        float lowest = float.MaxValue;
        // These 29 steps stay inside the half second, so the overshoot is caught before the punch
        // ends; two more steps carry it past the end.
        for (int frame = 0; frame < 29; frame++)
        {
            rig.Step();
            lowest = MathF.Min(lowest, free.localPosition.Z);
        }
        Assert.True(lowest < 0f, "the back-out ease passes beyond the rest position");
        rig.Step(2);
        Assert.Equal(Vector3.Zero, free.localPosition);
    }

    [Fact]
    public void ASecondPunchWithinHalfASecondStartsAgainFromItsSize()
    {
        Transform free = rig.Rig.freeTransform!;
        rig.Rig.PunchCamera(4f);
        rig.StepSeconds(0.25f);

        rig.Rig.PunchCamera(4f);
        Assert.Equal(new Vector3(0f, 0f, 4f), free.localPosition);

        // This is 0.6 s after the first punch, when it alone would be over, but only 0.35 s after
        // the second, which ends within the next 0.2 s.
        rig.StepSeconds(0.35f);
        Assert.NotEqual(Vector3.Zero, free.localPosition);
        rig.StepSeconds(0.2f);
        Assert.Equal(Vector3.Zero, free.localPosition);
    }
}
