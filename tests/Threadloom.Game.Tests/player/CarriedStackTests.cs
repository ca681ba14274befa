/*
 * Exercises the character's backpack from pick-up to removal. AddCollectible either parents an
 * item to the stack anchor and flies it into its slot, or refuses it, raises the full sign and
 * aims the arrow. GetCollectible and GetTopCollectible take items out again, with different
 * effects on the saved records in GameMaster. That state is static, so tests set backPack before
 * the first AddCollectible, as it decides how many items fit. Slots are 0.001 apart in the
 * anchor's local space.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;
using Threadloom.Game.State;
using Threadloom.Game.World;
using static Threadloom.Game.Tests.PlayerFixture;

// Capacity, the fly-in into the stack, taking items out and the guide arrow of a full backpack.
public sealed class CarriedStackTests
{
    readonly PlayerFixture scene = new();

    /// <summary>
    /// Capacity is 28 plus backPack, scaled by the booster and then by the world's multiplier. With
    /// backPack 1 that is 29; the booster gives 29 × 1.2 = 34.8, which counts as 35, and doubling
    /// gives 70.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1, 29)]
    [InlineData(1, 1.2f, 1, 35)]
    [InlineData(1, 1f, 2, 58)]
    [InlineData(1, 1.2f, 2, 70)]
    [InlineData(3, 1f, 1, 31)]
    public void TheBackpackTakesItemsUpToItsCapacity(int backPack, float booster, int multiplier, int fits)
    {
        GameMaster.backPack = backPack;
        // The row's booster value just selects whether the level's booster is applied; the factor
        // 1.2 itself comes from the game.
        if (booster > 1f)
        {
            scene.Level.AddCapBooster();
        }
        scene.World.backpackMultiplier = multiplier;
        // One item more than fits, so that the last one is refused: it keeps its collider, has no
        // parent and stays listed on the ground.
        List<CollectibleClass> items = [.. Enumerable.Range(0, fits + 1).Select(i => scene.Collectible(0, new Vector3(i, 0f, 3f)))];

        foreach (CollectibleClass item in items)
        {
            scene.Player.AddCollectible(item);
        }

        Assert.Equal(fits, scene.Player.collectedBtns.Count);
        Assert.True(scene.Player.IsBackpackFull());
        CollectibleClass refused = items[^1];
        Assert.True(refused.col!.enabled);
        Assert.Null(refused.transform.parent);
        Assert.Contains(refused, scene.World.groundCols);
        Assert.DoesNotContain(items[0], scene.World.groundCols);
        Assert.True(scene.Player.fullTxt!.activeSelf);
    }

    [Fact]
    public void TheFullSignPopsUpAndHidesItselfAgain()
    {
        // 28 - 28 leaves a capacity of zero, so the very first item is refused and raises the
        // sign.
        GameMaster.backPack = -28;
        GameObject sign = scene.Player.fullTxt!;

        scene.Player.AddCollectible(scene.Collectible(0, new Vector3(0f, 0f, 3f)));
        // Half a second is enough for the pop to settle at full scale; the sign must be gone 1.8 s
        // after it appeared.
        StepSeconds(0.5f);

        Assert.True(sign.activeSelf);
        Assert.Equal(Vector3.One, sign.transform.localScale);
        StepSeconds(1.3f);
        Assert.False(sign.activeSelf);
        Assert.Equal(0, Runtime.Current.Log.errorCount);
    }

    // However tall the stack has grown, the sign stands over it, so the stack never hides it.
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void TheFullSignStandsOverTheHeadOrOverATallerStack(int carried)
    {
        // Capacity becomes exactly the number carried, so the next item is the one refused.
        GameMaster.backPack = carried - 28;
        List<CollectibleClass> items = scene.Carry(Enumerable.Repeat(0, carried).ToArray());
        StepSeconds(1f);
        GameObject sign = scene.Player.fullTxt!;
        // The component is fetched, or added, before the refusal so that the test reads the same
        // headHeight and aboveStack that place the sign.
        FullIndicator indicator = sign.GetComponent<FullIndicator>() ?? sign.AddComponent<FullIndicator>();

        scene.Player.AddCollectible(scene.Collectible(0, new Vector3(0f, 0f, 3f)));

        Assert.True(sign.activeSelf);
        // Height of the top item above the character's origin, to match the sign's local height.
        // With one item headHeight may win the maximum; with 40 the stack can.
        float top = items[^1].transform.position.Y - scene.Player.transform.position.Y;
        float expected = MathF.Max(indicator.headHeight, top + indicator.aboveStack);
        Assert.Equal(expected, sign.transform.localPosition.Y, 1e-3f);
        Assert.True(sign.transform.position.Y > items.Max(i => i.transform.position.Y));
    }

    [Fact]
    public void APickedUpItemFliesUprightAboveItsSlotAndSettlesFlatInIt()
    {
        // Two items already lie in slots 0 and 1, so the new one belongs in slot 2, at local
        // height 0.002.
        scene.Carry(1, 1);
        CollectibleClass item = scene.Collectible(2, scene.Player.transform.position + new Vector3(2f, 0f, 0f));
        Transform anchor = scene.Player.stackPosition!;

        scene.Player.AddCollectible(item);

        Assert.Same(anchor, item.transform.parent);
        Assert.False(item.col!.enabled);
        Vector3 start = item.transform.localPosition;
        Vector3 highest = start;
        // 0.4 s is 25.6 frames, so 26 frames cover the whole flight.
        for (int i = 0; i < (int)(0.4f / FrameTime) + 1; i++)
        {
            Step();
            if (item.transform.localPosition.Y > highest.Y)
            {
                highest = item.transform.localPosition;
            }
        }
        // At its highest point the item has a quarter of its sideways distance left and hangs 0.02
        // above its slot, so it comes down onto the stack from above.
        Assert.Equal(0.25f * start.X, highest.X, 1e-4f);
        Assert.Equal(0.25f * start.Z, highest.Z, 1e-4f);
        Assert.Equal(0.002f + 0.02f, highest.Y, 2e-4f);
        Vector3 slot = item.transform.localPosition;
        Assert.Equal(0.002f, slot.Y, 1e-6f);
        // The sideways position may be off the axis by up to 0.001; the height must be exact.
        Assert.InRange(slot.X, -0.001f, 0.001f);
        Assert.InRange(slot.Z, -0.001f, 0.001f);
        // Pitched -90 degrees: the item's own forward points up the stack.
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, item.transform.localRotation).Y, 1e-5f);
        Assert.Contains(item.obj, GameMaster.groundCollectibles);
    }

    [Fact]
    public void TakingAnItemForAMachineDropsItsRecordAndTheSellerKeepsIt()
    {
        List<CollectibleClass> items = scene.Carry(0, 1, 2);
        scene.Player.arrow!.gameObject.SetActive(true);
        // The arrow starts on a store waypoint to show that taking an item out also empties its
        // queue and hides it.
        scene.Player.arrow.SetArrow(scene.Store.sellerPos[1]);

        CollectibleClass middle = scene.Player.GetCollectible(1);

        Assert.Same(items[1], middle);
        Assert.DoesNotContain(middle.obj, GameMaster.groundCollectibles);
        Assert.True(scene.Player.rearrange);
        Assert.Empty(scene.Player.arrow.endPos);
        Assert.False(scene.Player.arrow.gameObject.activeSelf);

        CollectibleClass top = scene.Player.GetTopCollectible();

        Assert.Same(items[2], top);
        // Unlike GetCollectible, taking the top item leaves its record in the saved list.
        Assert.Contains(top.obj, GameMaster.groundCollectibles);
        Assert.Equal([items[0]], scene.Player.collectedBtns);
    }

    public enum Target { Cart, Seller, Store }

    /// <summary>
    /// The cart wins whenever freeCap is set. The seller needs freeSeller with both power and level
    /// at 2 here; lowering either to 1 falls back to the store's waypoint 3, as does a missing
    /// freeSeller even at power and level 5.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2, 2, Target.Cart)]
    [InlineData(false, true, 2, 2, Target.Seller)]
    [InlineData(false, true, 1, 2, Target.Store)]
    [InlineData(false, true, 2, 1, Target.Store)]
    [InlineData(false, false, 5, 5, Target.Store)]
    public void AFullBackpackPointsTheArrowWhereRoomIsMade(bool freeCap, bool freeSeller, int power, int level, Target target)
    {
        GameMaster.freeCap = freeCap;
        GameMaster.freeSeller = freeSeller;
        GameMaster.power = power;
        GameMaster.level = level;
        // 28 - 26 gives room for two, which Carry fills, so the third item is refused.
        GameMaster.backPack = -26;
        scene.Carry(2, 0);

        scene.Player.AddCollectible(scene.Collectible(1, new Vector3(0f, 0f, 3f)));

        Transform expected = target switch
        {
            Target.Cart => scene.World.cartPos!.transform,
            Target.Seller => scene.World.sellerPos!.transform,
            _ => scene.Store.sellerPos[3],
        };
        Assert.True(scene.Player.arrow!.gameObject.activeSelf);
        Assert.Equal([expected], scene.Player.arrow.endPos);
        Assert.Equal(2, scene.Player.collectedBtns.Count);
    }

    [Fact]
    public void MovingTheStackToAnotherAnchorLaysItOutThere()
    {
        List<CollectibleClass> items = scene.Carry(0, 1, 0);
        var cartAnchor = new GameObject("CartStack");
        cartAnchor.transform.position = new Vector3(5f, 1f, 5f);
        // At this scale the 0.001 slot spacing is 0.1 world units.
        cartAnchor.transform.localScale = new Vector3(100f);
        scene.Player.stackPosition = cartAnchor.transform;

        scene.Player.ReArragneListWithGo();
        StepSeconds(0.3f);

        for (int i = 0; i < items.Count; i++)
        {
            Assert.Same(cartAnchor.transform, items[i].transform.parent);
            Assert.Equal(0.001f * i, items[i].transform.localPosition.Y, 1e-6f);
        }

        // After the reset, ReArragneList puts the items back under the starting anchor at once,
        // with no frame stepped in between.
        scene.Player.ResetPlayer();
        scene.Player.ReArragneList();
        Assert.All(items, item => Assert.Same(scene.Player.stackStartPosition, item.transform.parent));
        Assert.Equal(0.002f, items[2].transform.localPosition.Y, 1e-6f);
    }

    // A tall stack stays solid at the bottom and see-through above, in the kinds' colours; taken pieces are solid again.
    [Fact]
    public void ATallStackIsSeeThroughAboveItsBottomAndATakenPieceIsSolidAgain()
    {
        scene.Level.collectibleMats = [new Material(new Vector4(0.9f, 0.3f, 0.4f, 1f)), new Material(new Vector4(0.2f, 0.5f, 0.9f, 1f))];
        // Four items reach above the solid part, and the kinds alternate so that neighbours differ
        // in colour.
        List<CollectibleClass> items = scene.Carry([.. Enumerable.Range(0, StackFade.SolidItems + 4).Select(i => i % 2)]);
        var shape = new Mesh("piece");
        foreach (CollectibleClass item in items)
        {
            // Each piece gets the level's own material for its kind, the instance that must come
            // back once the piece is taken.
            item.SetButton(item.obj.num, scene.Level.collectibleMats[item.obj.num], shape);
        }
        Step();

        for (int i = 0; i < items.Count; i++)
        {
            Material look = items[i].mainBtn!.GetComponent<MeshRenderer>()!.sharedMaterial!;
            Material kind = scene.Level.collectibleMats[i % 2];
            Assert.Equal(i >= StackFade.SolidItems, look.isTransparent);
            // Compares red, green and blue and leaves out alpha, which the see-through look may
            // change.
            Assert.Equal(new Vector3(kind.color.X, kind.color.Y, kind.color.Z), new Vector3(look.color.X, look.color.Y, look.color.Z));
        }

        // The top piece was see-through; a frame after it is taken it must hold the shared kind
        // material itself, not a copy of it.
        CollectibleClass top = scene.Player.GetTopCollectible();
        Step();
        Assert.Same(scene.Level.collectibleMats[top.obj.num], top.mainBtn!.GetComponent<MeshRenderer>()!.sharedMaterial);
    }
}
