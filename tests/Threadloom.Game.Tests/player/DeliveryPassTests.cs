/*
 * Places a machine's trigger zone 30 units away, moves the character into it and counts frames
 * until items leave the stack. The pass searches from the top for the machine's kind and hands
 * over one item per interval, while isDone and tmpMachine tell whether a pass runs and which
 * machine is in reach. Gaps in the stack close after the pass. Frame counts are exact, so the
 * tests depend on the fixture's 1/64 s step.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.State;
using Threadloom.Game.World;
using static Threadloom.Game.Tests.PlayerFixture;

// Handing the matching items to a sewing machine while the character stands in its zone.
public sealed class DeliveryPassTests
{
    static readonly Vector3 ZoneCentre = new(30f, 0f, 0f);

    readonly PlayerFixture scene = new();

    int Carried => scene.Player.collectedBtns.Count;

    void Enter() => scene.Player.transform.position = ZoneCentre;

    void Leave() => scene.Player.transform.position = Vector3.Zero;

    [Fact]
    public void TheMatchingItemsGoFromTheTopDownAndTheRestCloseTheGap()
    {
        List<CollectibleClass> items = scene.Carry(0, 1, 0, 2);
        Machine(0, ZoneCentre);

        Enter();
        // The first interval of 0.2 s is 12.8 frames, so the item goes in frame 13. The uppermost
        // item of kind 0 is items[2], not items[0].
        Assert.Equal(13, FramesUntil(() => Carried == 3));
        Assert.Equal([items[0], items[1], items[3]], scene.Player.collectedBtns);
        Assert.DoesNotContain(items[2].obj, GameMaster.groundCollectibles);

        Assert.Equal(13, FramesUntil(() => Carried == 2));
        Assert.Equal([items[1], items[3]], scene.Player.collectedBtns);
        Assert.True(scene.Player.isDone);

        // The compaction starts 0.3 s after the second hand-over and bounces within 0.5 s.
        Step((int)(0.3f / FrameTime) - 2);
        // Seventeen frames on, the delay of about 19 has not run out, so the item still lies at
        // slot 3's height.
        Assert.Equal(0.003f, items[3].transform.localPosition.Y, 1e-6f);
        StepSeconds(0.6f);
        Assert.Equal(0f, items[1].transform.localPosition.Y, 1e-6f);
        Assert.Equal(0.001f, items[3].transform.localPosition.Y, 1e-6f);
    }

    [Fact]
    public void EachHandOverComesSoonerDownToAFiftiethOfASecond()
    {
        scene.Carry([.. Enumerable.Repeat(1, 20)]);
        Machine(1, ZoneCentre);
        Enter();

        // The interval shrinks by 0.01 s per hand-over and then holds at 0.05 s. The ninth, 0.12
        // s, is 7.68 frames and so takes 8.
        List<int> gaps = [];
        for (int remaining = 19; remaining >= 0; remaining--)
        {
            gaps.Add(FramesUntil(() => Carried == remaining));
        }

        // Each interval in 1/64 s frames: the first frame that passes 0.2, 0.19, ... 0.05 seconds.
        Assert.Equal([13, 13, 12, 11, 11, 10, 9, 9, 8, 8, 7, 6, 6, 5, 4, 4, 4, 4, 4, 4], gaps);
    }

    [Fact]
    public void AnEmptyStackStartsNoPass()
    {
        Machine(0, ZoneCentre);
        Enter();
        Step();

        Assert.True(scene.Player.isDone);
        // The machine is still noted as in reach although there was nothing to hand over.
        Assert.NotNull(scene.Player.tmpMachine);
    }

    [Fact]
    public void LeavingStopsThePassAndComingBackStartsAgainFromTheTop()
    {
        scene.Carry(0, 0, 0, 0);
        Machine(0, ZoneCentre);
        Enter();
        FramesUntil(() => Carried == 3);
        FramesUntil(() => Carried == 2);

        Leave();
        Step();
        Assert.True(scene.Player.isDone);
        Assert.Null(scene.Player.tmpMachine);
        StepSeconds(1f);
        Assert.Equal(2, Carried);

        Enter();
        // The interval starts over at 0.2 s, 13 frames; a continued pass would have needed 12 for
        // its third item.
        Assert.Equal(13, FramesUntil(() => Carried == 1));
    }

    [Fact]
    public void ItemsOfOtherKindsStayAndADestroyedItemLeavesTheStack()
    {
        List<CollectibleClass> items = scene.Carry(2, 1, 3);
        Machine(0, ZoneCentre);
        // No item matches the machine, so a shorter stack can only come from the destroyed one
        // being dropped.
        GameObject.Destroy(items[1].gameObject);
        Enter();

        StepSeconds(0.5f);

        Assert.Equal([items[0], items[2]], scene.Player.collectedBtns);
        Assert.True(scene.Player.isDone);
    }
}
