/*
 * Checks how targets enter and leave the arrow's list, endPos, and when its object is switched
 * off. The tests queue targets through the level's ShowArrow, advance 1/64 s frames with Step,
 * then read the list, the facing and the active flag. The test framework builds the class anew for
 * each test, and the new fixture resets the runtime, so no target carries over.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;
using static Threadloom.Game.Tests.PlayerFixture;

// The guide arrow's queue: it turns toward the first target, drops it within 3 units and hides when done.
public sealed class ArrowScriptTests
{
    readonly PlayerFixture scene = new();

    ArrowScript Arrow => scene.Player.arrow!;

    Transform Target(Vector3 position)
    {
        var target = new GameObject("Target");
        target.transform.position = position;
        return target.transform;
    }

    [Fact]
    public void TheArrowTurnsAboutTheVerticalTowardTheFirstTarget()
    {
        Transform first = Target(new Vector3(10f, 5f, 0f));
        Transform second = Target(new Vector3(0f, 0f, -10f));
        scene.Level.ShowArrow(first);
        scene.Level.ShowArrow(second);
        // Showing a target that is already queued adds no second entry, so the list stays at
        // first, second.
        scene.Level.ShowArrow(first);

        Step();

        Assert.Equal([first, second], Arrow.endPos);
        // The expected vector borrows the arrow's own Y angle, so this checks just that X and Z
        // are zero, although the target stands 5 units up.
        Assert.Equal(new Vector3(0f, Arrow.transform.localEulerAngles.Y, 0f), Arrow.transform.localEulerAngles);
        Assert.Equal(1f, Arrow.transform.forward.X, 1e-4f);
    }

    [Fact]
    public void AReachedTargetIsDroppedAndTheLastOneHidesTheArrow()
    {
        // At 3.5 units the near target is still outside the drop distance, so the first step must
        // keep both.
        Transform near = Target(new Vector3(0f, 0f, 3.5f));
        Transform far = Target(new Vector3(0f, 0f, 20f));
        scene.Level.ShowArrow(near);
        scene.Level.ShowArrow(far);
        Step();
        Assert.Equal(2, Arrow.endPos.Count);

        near.position = new Vector3(0f, 0f, 2.9f);
        Step();
        Assert.Equal([far], Arrow.endPos);
        Assert.True(Arrow.gameObject.activeSelf);

        far.position = new Vector3(1f, 0f, 1f);
        Step();
        Assert.Empty(Arrow.endPos);
        Assert.False(Arrow.gameObject.activeSelf);
    }

    [Fact]
    public void ADestroyedTargetIsDroppedWithoutTurningTheArrow()
    {
        Transform gone = Target(new Vector3(-10f, 0f, 0f));
        Transform next = Target(new Vector3(10f, 0f, 0f));
        scene.Level.ShowArrow(gone);
        scene.Level.ShowArrow(next);
        Step();
        Vector3 facing = Arrow.transform.forward;

        // The two targets lie on opposite sides, so a turn toward the next one in the frame of the
        // drop would show as a changed facing.
        GameObject.Destroy(gone.gameObject);
        Step();

        Assert.Equal([next], Arrow.endPos);
        Assert.Equal(facing, Arrow.transform.forward);
    }

    [Fact]
    public void RemovingTheLastTargetOrClearingHidesTheArrow()
    {
        Transform first = Target(new Vector3(10f, 0f, 0f));
        Transform second = Target(new Vector3(-10f, 0f, 0f));
        scene.Level.ShowArrow(first);
        scene.Level.ShowArrow(second);

        Arrow.RemoveArrow(first);
        // The second removal finds nothing and must leave the other target queued.
        Arrow.RemoveArrow(first);
        Assert.Equal([second], Arrow.endPos);
        Assert.True(Arrow.gameObject.activeSelf);
        Arrow.RemoveArrow(second);
        Assert.False(Arrow.gameObject.activeSelf);

        scene.Level.ShowArrow(first);
        Arrow.Clear();
        Assert.Empty(Arrow.endPos);
        Assert.False(Arrow.gameObject.activeSelf);
    }
}
