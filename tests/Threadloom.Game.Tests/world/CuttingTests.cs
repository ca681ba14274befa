/*
 * Cuts buttons in a small world and follows what comes of it: the collectible, the saved records,
 * the gem, the level bar and the day's completion. A cut puts a piece in the world's groundCols
 * and its record in GameMaster.groundCollectibles, and the two lists part ways later, since a
 * piece can leave the ground while its record is still due. Tests that pick pieces up first step
 * 0.7 s, past the 0.6 s wait after a cut. Deliver plays the final stage by hand, and CheckComplete
 * then recounts the bar and decides completion.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.State;
using Threadloom.Game.World;

// Cutting a button: the collectible that jumps out, lands and waits before it can be picked up, the
// saved lists, gems, the level bar and completion.
public sealed class CuttingTests : IDisposable
{
    /// <summary>
    /// Two rows of five make ten buttons, indices 0 to 9, so each one is worth a tenth of the level
    /// bar.
    /// </summary>
    readonly WorldSceneFixture scene = new(TestPictures.FromRows("bgbgb", "gbgbg"), withCars: false);

    public CuttingTests() => scene.Step();

    public void Dispose() => scene.Dispose();

    WorldController World => scene.World;

    [Fact]
    public void ACutButtonHidesAndItsCollectibleJumpsOutLandsBesideItAndWaitsBeforeItCanBeTaken()
    {
        ButtonScript button = World.btns[3];
        Vector3 at = button.position;
        // The wait is measured from the cut, so the clock is read before it.
        double cutAt = Time.timeAsDouble;

        button.Cut();

        Assert.True(button.isCut);
        Assert.False(World.btnGroup!.IsShown(button.index));
        Assert.Equal([button], World.day.cutButtons.Select(i => World.btns[i]));
        Assert.DoesNotContain(button, World.notCompleteBtns);
        CollectibleClass collectible = Assert.Single(World.groundCols);
        Assert.Same(collectible.obj, Assert.Single(GameMaster.groundCollectibles));
        Assert.Same(scene.WorldHolder.transform, collectible.transform.parent);
        Assert.Equal(button.btnNumber, collectible.obj.num);
        Assert.Same(scene.Level.collectibleMats[button.btnNumber], collectible.mainBtn!.GetComponent<MeshRenderer>()!.sharedMaterial);
        ObjectsClass record = collectible.obj;
        // The piece lands up to one unit from the button along X and Z, and 0.3 above it. The
        // record holds this place from the cut on, while the transform is compared with it only
        // once the jump is over.
        Assert.InRange(record.pos_x - at.X, -1f, 1f);
        Assert.InRange(record.pos_z - at.Z, -1f, 1f);
        Assert.Equal(at.Y + 0.3f, record.pos_y, 5);

        Collider col = collectible.GetComponent<Collider>()!;
        while (!col.enabled)
        {
            // This ends the loop with a failure if the collider is still off at 0.6 s. The range
            // after the loop catches one that came on early, and allows a frame's delay.
            Assert.True(Time.timeAsDouble - cutAt < 0.6 - 1e-6, "taken too early");
            scene.Step();
        }
        Assert.InRange(Time.timeAsDouble - cutAt, 0.6 - 1e-6, 0.6 + WorldSceneFixture.FrameTime + 1e-6);
        Assert.Equal(new Vector3(record.pos_x, record.pos_y, record.pos_z), collectible.transform.position);
        // The piece's forward axis ends up pointing straight up.
        Assert.Equal(0f, Vector3.Dot(collectible.transform.forward, Vector3.UnitY) - 1f, 3);
    }

    [Fact]
    public void EachCutButtonIsSavedOnceInCutOrderAndACutButtonIsNotCutAgain()
    {
        World.btns[2].Cut();
        World.btns[0].Cut();
        // The second cut of button 2 must change nothing: no second entry in the saved list and no
        // second piece on the ground.
        World.btns[2].Cut();
        World.btns[7].Cut();

        Assert.Equal([2, 0, 7], GameMaster.completeButtons);
        Assert.Equal([World.btns[2], World.btns[0], World.btns[7]], World.day.cutButtons.Select(i => World.btns[i]));
        Assert.Equal(3, World.groundCols.Count);
        Assert.Equal(3, GameMaster.groundCollectibles.Count);
    }

    // The uncut list gives up a cut button in one step, the last one taking its place: whatever the order of the
    // cuts, it holds every uncut button once and no cut one.
    [Fact]
    public void TheUncutListHoldsExactlyTheUncutButtonsWhateverTheOrderOfTheCuts()
    {
        // The order takes in the last button, the first, neighbours, and 8, which has been moved
        // by then: starting from index order, removing 9 and then 0 puts 8 in the first place.
        // Both sides are sorted because the list does not keep its order.
        foreach (int i in (int[])[9, 0, 4, 5, 1, 8])
        {
            World.btns[i].Cut();

            Assert.Equal(World.btns.Where(b => !b.isCut).OrderBy(b => b.index), World.notCompleteBtns.OrderBy(b => b.index));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGemButtonGivesOneGemThatFliesToTheCounter(bool gem)
    {
        ButtonScript button = World.btns[1];
        if (gem)
        {
            button.AddGem();
            // Adding a gem twice still yields one when the button is cut.
            button.AddGem();
        }

        button.Cut();

        int expected = gem ? 1 : 0;
        Assert.Equal(expected, GameMaster.levelGemCount);
        Assert.Equal(expected, GameMaster.gem);
        Assert.Equal(expected, scene.RootsWith<GemScript>().Count());
        Assert.Single(World.groundCols);
    }

    [Fact]
    public void AGemPopsUpFliesAfterSevenTenthsOfASecondAndIsGoneAfterOnePointZeroFive()
    {
        scene.Wallet.collPos = new GameObject("Counter").transform;
        scene.Wallet.collPos.position = new Vector3(0f, 40f, 0f);
        scene.Wallet.GenerateGem(new Vector3(3f, 0f, 3f));
        scene.Step();
        // Times count from the end of the first step after the gem is made, and its place at that
        // moment is the start it is compared with.
        double made = Time.timeAsDouble;
        GemScript gem = Assert.Single(scene.RootsWith<GemScript>());
        Vector3 start = gem.mainGem!.position;

        double? flying = null;
        while (!gem.gameObject.isDestroyed)
        {
            scene.Step();
            if (flying is null && gem.mainGem.position != start)
            {
                // Records only the first frame in which the gem has left its start. If it never
                // moved, flying stays null and reading its value below fails the test.
                flying = Time.timeAsDouble - made;
            }
            Assert.True(Time.timeAsDouble - made < 1.1, "the gem stayed");
        }
        Assert.InRange(flying!.Value, 0.7 - 1e-6, 0.7 + WorldSceneFixture.FrameTime + 1e-6);
        Assert.InRange(Time.timeAsDouble - made, 1.05 - 1e-6, 1.05 + WorldSceneFixture.FrameTime + 1e-6);
    }

    /// <summary>
    /// Four buttons are cut, two pieces are carried, one is delivered and one stays on the ground.
    /// Only the delivered one counts, 1 of 10, so the fill stands at 14.2 - 142 = -127.8.
    /// </summary>
    [Fact]
    public void TheLevelBarCountsCutButtonsWhoseCollectibleIsNeitherOnTheGroundNorCarried()
    {
        for (int i = 0; i < 4; i++)
        {
            World.btns[i].Cut();
        }
        scene.StepSeconds(0.7f);
        scene.Player.AddCollectible(World.groundCols[0]);
        // Taking a piece removes it from groundCols, so index 0 is now the next one.
        scene.Player.AddCollectible(World.groundCols[0]);
        Deliver(World.groundCols[0]);

        World.CheckComplete();

        Assert.Equal(142f * 0.1f - 142f, scene.LevelBar.anchoredPosition.X, 4);
    }

    [Fact]
    public void TheWorldIsCompleteOnceEveryButtonIsCutAndEveryCollectibleDelivered()
    {
        foreach (ButtonScript button in World.btns)
        {
            button.Cut();
        }
        scene.StepSeconds(0.7f);
        // Deliver removes items from groundCols, so the test walks a copy.
        List<CollectibleClass> all = [.. World.groundCols];
        foreach (CollectibleClass item in all.Skip(2))
        {
            Deliver(item);
        }
        Assert.False(World.isComplete);

        // Eight pieces are delivered by now. One of the last two goes on the character's back and
        // the other is delivered, so the carried piece alone holds completion back.
        scene.Player.AddCollectible(all[0]);
        Deliver(all[1]);
        Assert.False(World.isComplete);

        // Handed to a helper who has not delivered it yet: the record is still due.
        scene.Player.GetCollectible(0);
        GameMaster.groundCollectibles.Add(all[0].obj);
        World.CheckComplete();
        Assert.False(World.isComplete);
        Assert.Equal(1, GameMaster.level);

        GameMaster.groundCollectibles.Remove(all[0].obj);
        World.CheckComplete();
        // The second check must not complete the world again: the level goes from 1 to 2, not 3,
        // and a single Complete line is logged.
        World.CheckComplete();

        Assert.True(World.isComplete);
        Assert.Equal(2, GameMaster.level);
        Assert.Single(scene.Files.Lines, "Complete");
        Assert.Equal(0f, scene.LevelBar.anchoredPosition.X, 4);
    }

    [Fact]
    public void ARestoredCollectibleLiesAtItsRecordOnAWhiteEdgeAndCanBeTakenAtOnce()
    {
        var record = new ObjectsClass { num = 1, pos_x = 2.5f, pos_y = 0.3f, pos_z = 4f };

        World.GenerateCollectible(record);

        CollectibleClass collectible = Assert.Single(World.groundCols);
        Assert.Same(record, collectible.obj);
        // The restored piece uses the given record itself rather than a copy, so removing that
        // object from the list later still finds it.
        Assert.Same(record, Assert.Single(GameMaster.groundCollectibles));
        Assert.Equal(new Vector3(2.5f, 0.3f, 4f), collectible.transform.position);
        // No step has run since the piece was made: a restored one skips the jump and the wait.
        Assert.True(collectible.GetComponent<Collider>()!.enabled);
        Assert.Same(World.pieceMeshes[1], collectible.mainBtn!.GetComponent<MeshRenderer>()!.mesh);
        Assert.True(collectible.looseRim!.activeInHierarchy);

        collectible.Collected();
        Assert.False(collectible.looseRim.activeInHierarchy);
    }

    // The loose edge stands out from its piece: white round a coloured one, dark round a near-white one.
    [Theory]
    [InlineData(0.9f, 0.2f, 0.3f, true)]
    [InlineData(0.97f, 0.96f, 0.92f, false)]
    public void ALooseEdgeContrastsWithItsPiece(float r, float g, float b, bool white)
    {
        World.GenerateCollectible(new ObjectsClass { num = 0, pos_x = 1f, pos_y = 0.3f, pos_z = 4f });
        CollectibleClass piece = Assert.Single(World.groundCols);

        piece.SetButton(0, new Material(new Vector4(r, g, b, 1f)), World.pieceMeshes[0]);

        // Red above 0.9 stands for the white edge; the dark edge falls below it.
        Vector4 edge = piece.looseRim!.GetComponent<MeshRenderer>()!.sharedMaterial!.color;
        Assert.Equal(white, edge.X > 0.9f);
    }

    [Fact]
    public void ACollectibleTakenDuringItsJumpKeepsItsColliderOff()
    {
        World.btns[0].Cut();
        CollectibleClass collectible = World.groundCols[0];
        // No step has run since the cut, so the piece is still in its jump. Removing it a second
        // time must do no harm.
        World.RemoveGroundCol(collectible);
        World.RemoveGroundCol(collectible);

        collectible.Collected();
        // One second goes past the 0.6 s at which the jump would have turned the collider on.
        scene.StepSeconds(1f);

        Assert.False(collectible.GetComponent<Collider>()!.enabled);
        Assert.Empty(World.groundCols);
        // Being picked up does not drop the saved record; it stays until delivery.
        Assert.Same(collectible.obj, Assert.Single(GameMaster.groundCollectibles));
    }

    // What a sewing machine's intake does with a delivered item.
    void Deliver(CollectibleClass item)
    {
        item.Collected();
        World.RemoveGroundCol(item);
        // The record has to go before CheckComplete runs, since a record still listed counts as
        // due and would keep the world incomplete.
        GameMaster.groundCollectibles.Remove(item.obj);
        GameObject.Destroy(item.gameObject);
        World.CheckComplete();
    }
}
