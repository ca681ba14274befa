/*
 * Loads a carrier with a column of items and compares the camera before and after. The constructor
 * settles the rig in the follow view, Carry fills the carrier's collection and places the items,
 * and each test then lets time pass before reading the root or screen positions.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;
using Threadloom.Game.World;

// A carried stack taller than the character lifts the follow view and backs it off with its height, so that its
// top stays on the screen; a short one leaves the view where it was.
public sealed class StackViewTests
{
    readonly CameraRigFixture rig = new(540, 960);
    readonly PlayerScript carrier;

    /// <summary>
    /// Offset and field of view are set before settling, so each test starts from a view already at
    /// rest.
    /// </summary>
    public StackViewTests()
    {
        carrier = rig.Character.gameObject.AddComponent<PlayerScript>();
        rig.Follow.offset = new Vector3(0f, 0f, 3f);
        rig.View.fieldOfView = 30f;
        rig.Settle();
    }

    void Carry(int items)
    {
        for (int i = 0; i < items; i++)
        {
            var item = new GameObject($"Item{i}").AddComponent<CollectibleClass>();
            carrier.collectedBtns.Add(item, null);
            // Ends any tween on the item, which could otherwise move it off the height set next.
            Tween.Kill(item.transform);
            // Items stand 0.2 apart: the tenth is at 1.92, the sixtieth at 11.92.
            item.transform.position = new Vector3(0f, 0.12f + 0.2f * i, -1f);
        }
    }

    [Fact]
    public void AShortStackLeavesTheViewAlone()
    {
        Vector3 before = rig.Root.position;
        Carry(10);
        rig.StepSeconds(3f);

        Assert.Equal(before.Y, rig.Root.position.Y, 1e-3f);
        Assert.Equal(before.Z, rig.Root.position.Z, 1e-3f);
    }

    [Fact]
    public void ATallStacksTopStaysOnTheScreenInTheCloseView()
    {
        rig.Rig.ZoomOnPlayer();
        rig.StepSeconds(2f);
        Carry(60);
        CollectibleClass top = carrier.collectedBtns[^1];
        Vector3 before = rig.Root.position;
        // Without this check the test could pass with a stack that never left the 960-pixel-high
        // screen.
        Assert.True(rig.View.WorldToScreenPoint(top.transform.position).Y > 960f, "the fixture's stack must leave the screen first");

        rig.StepSeconds(3f);

        Assert.True(rig.Root.position.Y > before.Y);
        Assert.InRange(rig.View.WorldToScreenPoint(top.transform.position).Y, 0f, 960f);
        Assert.InRange(rig.View.WorldToScreenPoint(rig.Character.transform.position).Y, 0f, 960f);
    }
}
