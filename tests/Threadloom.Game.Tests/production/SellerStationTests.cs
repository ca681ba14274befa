namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The seller station in a real world: its panel and grant, loading the worker from the top of the character's
// stack, the start a second after the last item, and the trip that hands every item to the machine of its kind.
public class SellerStationTests
{
    static readonly Vector3 FeatureOffset = new(0f, -5f, 0f);
    static readonly Vector3 DefaultOffset = new(0f, 0f, 3f);

    [Fact]
    public void LeavingTheStationClosesThePanelAndRestoresTheZoomWhetherOrNotTheWorkerWorks()
    {
        using var scene = new AssistantsFixture();
        AssistantWindow panel = scene.Windows.sellerPanel!;
        scene.PutPlayer(AssistantsFixture.On(scene.Seller));
        scene.PutPlayer(AssistantsFixture.Beside(scene.Seller));
        scene.StepSeconds(0.2f);
        Assert.False(scene.Seller.playerIn);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(DefaultOffset, scene.Camera.fc!.offset);

        scene.Seller.CanWorking();
        scene.PutPlayer(AssistantsFixture.On(scene.Seller));
        Assert.True(scene.Seller.playerIn);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(DefaultOffset, scene.Camera.fc.offset);
    }

    // One item each time 0.02 s have passed, the top of the character's stack first, whatever its kind.
    [Fact]
    public void TheWorkerIsLoadedFromTheTopOfTheStackEveryHundredthOfTwoSeconds()
    {
        using var scene = new AssistantsFixture();
        scene.Seller.CanWorking();
        scene.PutPlayer(AssistantsFixture.Beside(scene.Seller));
        scene.Carry(0, 1, 1, 0, 1);
        List<CollectibleClass> carried = [.. scene.Player.collectedBtns];

        scene.PutPlayer(AssistantsFixture.On(scene.Seller));
        var loadedAt = new List<float>();
        while (scene.Seller.collectedBtns.Count < carried.Count)
        {
            int before = scene.Seller.collectedBtns.Count;
            scene.Step();
            Assert.InRange(scene.Seller.collectedBtns.Count - before, 0, 1);
            if (scene.Seller.collectedBtns.Count > before)
            {
                loadedAt.Add(Time.time);
            }
        }

        Assert.Empty(scene.Player.collectedBtns);
        Assert.Equal(Enumerable.Reverse(carried), scene.Seller.collectedBtns);
        Assert.All(loadedAt.Zip(loadedAt.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.02f - 1e-4f, 0.02f + AssistantsFixture.FrameTime));
        Assert.All(scene.Seller.collectedBtns, item => Assert.Same(scene.Seller.stackPosition, item.transform.parent));
    }

    // The worker's pile rises 0.15 anchor units an item, flat, with a little jitter, and closes its gaps
    // 0.21 s after an item is taken out.
    [Fact]
    public void TheWorkersStackLiesFlatOneStepAnItemAndClosesItsGaps()
    {
        using var scene = new AssistantsFixture();
        SellerPosScript station = scene.Seller;
        for (int i = 0; i < 4; i++)
        {
            station.AddCollectible(scene.Loose(i % 2, station.transform.position + new Vector3(2f, 0f, 0f)));
        }
        scene.StepSeconds(0.45f);
        for (int i = 0; i < 4; i++)
        {
            Transform item = station.collectedBtns[i].transform;
            Assert.Equal(0.15f * i, item.localPosition.Y, 4);
            Assert.InRange(MathF.Abs(item.localPosition.X), 0f, 0.1f);
            Assert.Equal(0f, Angles.DeltaAngle(item.localEulerAngles.X, -90f), 1);
            Close.To(Vector3.One, item.lossyScale);
        }
        CollectibleClass taken = station.GetCollectible(1);
        Assert.DoesNotContain(taken.obj, GameMaster.groundCollectibles);
        Assert.DoesNotContain(taken, scene.World.groundCols);
        scene.StepSeconds(0.2f);
        Assert.Equal(0.3f, station.collectedBtns[1].transform.localPosition.Y, 4);
        scene.StepSeconds(0.7f);
        Assert.Equal([0f, 0.15f, 0.3f], station.collectedBtns.Select(c => MathF.Round(c.transform.localPosition.Y, 4)));
    }

    // The timer keeps running when the character steps off: the worker sets out 1 s after the last item.
    [Fact]
    public void TheWorkerSetsOutOneSecondAfterTheLastItemEvenWhenTheCharacterHasLeft()
    {
        using var scene = new AssistantsFixture();
        scene.Seller.CanWorking();
        scene.PutPlayer(AssistantsFixture.Beside(scene.Seller));
        scene.Carry(0, 1, 0);
        scene.PutPlayer(AssistantsFixture.On(scene.Seller));
        float lastLoad = scene.StepUntil(() => scene.Seller.collectedBtns.Count == 3);
        scene.PutPlayer(AssistantsFixture.Beside(scene.Seller));

        float started = scene.StepUntil(() => scene.Seller.startWork);

        Assert.InRange(started - lastLoad, 1f, 1f + AssistantsFixture.FrameTime + 1e-4f);
    }

    // Each machine the worker touches takes every item of its kind in that frame, the machines in kind order
    // along the store; the worker then walks back empty-handed and pops in at home.
    [Theory]
    [InlineData("bg")]
    [InlineData("bgr")]
    [InlineData("bgrw")]
    public void OnItsTripTheWorkerHandsEachMachineAllItemsOfItsKindAtOnce(string row)
    {
        int kinds = row.Length;
        using var scene = new AssistantsFixture(TestPictures.FromRows(row), [.. TestWorlds.FourKinds.Take(kinds)]);
        SellerPosScript station = scene.Seller;
        station.CanWorking();
        for (int i = 0; i < 6 * kinds; i++)
        {
            station.AddCollectible(scene.Loose(i % kinds, station.transform.position + new Vector3(2f, 0f, 0f)));
        }
        SewingMachine[] machines = [.. scene.World.store!.gameObject.GetComponentsInChildren<SewingMachine>().OrderBy(m => m.btnNumber)];
        Assert.Equal(kinds, machines.Length);
        var handOvers = new List<(int kind, int count)>();

        scene.StepUntil(() => station.startWork, 1.2f);
        while (station.collectedBtns.Count > 0)
        {
            int[] before = [.. machines.Select(m => m.queued)];
            scene.Step();
            Assert.True(Time.time < 40f, "the worker never emptied its stack");
            for (int k = 0; k < kinds; k++)
            {
                if (machines[k].queued > before[k])
                {
                    handOvers.Add((k, machines[k].queued - before[k]));
                }
            }
        }

        Assert.Equal(Enumerable.Range(0, kinds).Select(k => (k, 6)), handOvers);
        Assert.Empty(GameMaster.groundCollectibles);
        scene.StepUntil(() => !station.startWork, 30f);
        Assert.Equal(station.goPosition[0].position, station.worker!.position);
        Assert.Equal(new Vector3(1.2f, 0f, 1.2f), station.worker.localScale);
        scene.StepSeconds(1.05f);
        Close.To(Vector3.One, station.worker.localScale);
        Assert.False(station.startWork);
    }

    // An item whose machine is not on the path stays on the worker, and it sets out again at once.
    [Fact]
    public void AWorkerStillCarryingSetsOutAgainAsSoonAsItIsHome()
    {
        using var scene = new AssistantsFixture();
        SellerPosScript station = scene.Seller;
        station.CanWorking();
        CollectibleClass stray = scene.Loose(0, station.transform.position + new Vector3(2f, 0f, 0f));
        stray.obj.num = 3;
        station.AddCollectible(stray);
        scene.StepUntil(() => station.startWork, 1.2f);
        scene.StepUntil(() => station.getBack, 30f);

        scene.StepUntil(() => station.currentPos == 0, 30f);

        Assert.True(station.startWork);
        Assert.False(station.getBack);
        Assert.Single(station.collectedBtns);
        Assert.Equal(new Vector3(1.2f, 0f, 1.2f), station.worker!.localScale);
    }

    [Fact]
    public void ADestroyedItemOnTheWorkerIsDroppedAtTheNextMachine()
    {
        using var scene = new AssistantsFixture();
        SellerPosScript station = scene.Seller;
        station.CanWorking();
        station.AddCollectible(scene.Loose(0, station.transform.position + new Vector3(2f, 0f, 0f)));
        station.AddCollectible(scene.Loose(1, station.transform.position + new Vector3(2f, 0f, 0f)));
        GameObject.Destroy(station.collectedBtns[1].gameObject);

        scene.StepUntil(() => station.collectedBtns.Count == 0, 30f);

        Assert.Single(GameMaster.groundCollectibles);
    }

    // The carrying pose blends toward 1 while the worker carries anything and back toward 0 when it is empty.
    [Fact]
    public void TheCarryingPoseFollowsTheLoad()
    {
        using var scene = new AssistantsFixture();
        SellerPosScript station = scene.Seller;
        station.CanWorking();
        station.AddCollectible(scene.Loose(0, station.transform.position + new Vector3(2f, 0f, 0f)));
        scene.Step();
        float first = station.workerAnim!.GetLayerWeight(SellerPosScript.CarryingLayer);
        Assert.Equal(3f * AssistantsFixture.FrameTime, first, 4);
        scene.StepSeconds(0.9f);
        Assert.InRange(station.workerAnim.GetLayerWeight(SellerPosScript.CarryingLayer), 0.9f, 1f);
        station.GetCollectible(0);
        scene.StepSeconds(2f);
        Assert.InRange(station.workerAnim.GetLayerWeight(SellerPosScript.CarryingLayer), 0f, 0.01f);
    }
}
