/*
 * Drives a sewing machine's pile through ProductionFixture and checks that the pile's own
 * moneyAmount, the total in GameMaster.pileMoney and the wallet in GameMaster.money stay in step.
 * Tests feed the pile with GetMoney and open it with MovePlayer, which places the character and
 * steps one frame so the pile can notice it. The GameMaster values are static, so wallet checks
 * compare against a reading taken earlier in the same test. Money moves at once, while the bundles
 * that show it fly on for a while, so flights are checked by stepping game time further.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The pile's slot grid and display cap, the payout on entry and while standing in it, the burst and the
// bookkeeping in pileMoney.
public sealed class MoneyPileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each data row, so every case
    /// starts with its own fixture and disposes it afterwards.
    /// </summary>
    readonly ProductionFixture scene = new();
    public void Dispose() => scene.Dispose();

    MoneyPileScript Pile => scene.Pile;
    /// <summary>
    /// The point new bundles fly from, 2 units to the pile's -x side and 1 unit up.
    /// </summary>
    Vector3 Start => Pile.transform.position + new Vector3(-2f, 1f, 0f);

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(3, 3, 0, 0)]
    [InlineData(4, 0, 0, 1)]
    [InlineData(19, 3, 0, 4)]
    [InlineData(20, 0, 1, 0)]
    [InlineData(100, 0, 5, 0)]
    public void SlotsFillAlongXThenZThenUpward(int slot, int x, int layer, int line)
    {
        Vector3 expected = new(x * Pile.rowSpace, layer * Pile.heightSpace, line * Pile.colSpace);
        Assert.Equal(expected, Pile.SlotPosition(slot));
    }

    [Fact]
    public void OneHundredFiftyProductsKeepOneHundredOneBundlesAndTheWholeSum()
    {
        // The position is read before each deposit, so deposit i sees slot i - 1. From deposit 102
        // onward it stays at slot 101, one past the last bundle that is kept.
        for (int i = 1; i <= 150; i++)
        {
            Assert.Equal(Pile.SlotPosition(Math.Min(i - 1, 101)), Pile.GetCurrentPosition());
            Pile.GetMoney(i, Start);
        }
        int sum = 150 * 151 / 2;
        Assert.Equal(101, Pile.money.Count);
        Assert.Equal(sum, Pile.moneyAmount);
        Assert.Equal(sum, GameMaster.pileMoney);

        // Runs just past the 0.2 s flight, so the 150 - 101 = 49 surplus bundles have been
        // destroyed and only the kept ones remain as children.
        scene.Step((int)(0.2f / ProductionFixture.FrameTime) + 1);
        Assert.Equal(101, Pile.transform.childCount);
        Assert.Equal(49, scene.Lines.Count(l => l == "Destroy 02"));
        Assert.Equal(Pile.SlotPosition(100), Pile.money[100].transform.localPosition);
        Assert.All(Pile.money, b => Assert.InRange(Angles.DeltaAngle(0f, b.transform.localEulerAngles.Y), -10.01f, 10.01f));

        int money = GameMaster.money;
        scene.MovePlayer(ProductionFixture.InPile);
        Assert.Equal(money + sum, GameMaster.money);
        Assert.Equal(0, GameMaster.pileMoney);
        Assert.Equal(0, Pile.moneyAmount);
        Assert.Empty(Pile.money);
        Assert.Equal("+$" + sum, scene.MoneyTextShown);
        Assert.Equal(money + sum, SavedMoney());
    }

    [Fact]
    public void WalkingIntoAnEmptyPileCreditsNothingShowsNoTextButSaves()
    {
        int money = GameMaster.money;
        // Changes the wallet in memory only, so the saved figure can include these 3 only if
        // walking in writes the file.
        GameMaster.money += 3;
        scene.MovePlayer(ProductionFixture.InPile);

        Assert.True(Pile.isPlayerIn);
        Assert.Equal(money + 3, GameMaster.money);
        Assert.Null(scene.MoneyTextShown);
        Assert.Equal(money + 3, SavedMoney());
    }

    [Fact]
    public void MoneyArrivingWhileTheCharacterStandsInThePileIsPaidAtOnce()
    {
        scene.MovePlayer(ProductionFixture.InPile);
        int money = GameMaster.money;
        Vector3 above = scene.Player.transform.position + Vector3.UnitY;

        Pile.GetMoney(25, Start);

        Assert.Equal(money + 25, GameMaster.money);
        Assert.Equal(0, GameMaster.pileMoney);
        Assert.Equal(0, Pile.moneyAmount);
        Assert.Empty(Pile.money);
        Assert.Equal("+$25", scene.MoneyTextShown);
        // The payout has already emptied Pile.money, so the bundle is picked up as the pile's
        // newest child.
        GameObject bundle = Pile.transform.children[^1].gameObject;
        float sent = Time.time;
        Vector3 last = bundle.transform.position;
        // The position is recorded only while the bundle exists, which leaves its last live
        // position in the variable once the condition holds.
        float gone = scene.StepUntil(() =>
        {
            if (!bundle.isDestroyed)
            {
                last = bundle.transform.position;
            }
            return bundle.isDestroyed;
        });
        Assert.InRange(gone - sent, 0.2f - 1e-4f, 0.2f + ProductionFixture.FrameTime);
        // The last frame before it goes shows it one frame's travel short of a point above the character.
        float oneFrame = Vector3.Distance(Start, above) * ProductionFixture.FrameTime / 0.2f;
        Assert.InRange(Vector3.Distance(last, above), 0f, oneFrame + 1e-3f);
        Assert.Contains("Destroy 01", scene.Lines);
    }

    [Fact]
    public void WalkingOutAndBackInPaysWhatArrivedInBetween()
    {
        scene.MovePlayer(ProductionFixture.InPile);
        scene.MovePlayer(ProductionFixture.Away);
        Assert.False(Pile.isPlayerIn);
        Pile.GetMoney(10, Start);
        Pile.GetMoney(15, Start);
        // Read after both deposits: had they been credited on arrival, this reading would already
        // hold the 25 and the check below would fail.
        int money = GameMaster.money;

        scene.MovePlayer(ProductionFixture.InPile);

        Assert.Equal(money + 25, GameMaster.money);
        Assert.Equal(0, GameMaster.pileMoney);
    }

    [Fact]
    public void OnlyTheCharacterOpensThePile()
    {
        Pile.GetMoney(10, Start);
        // Only the tag changes; the same object then walks into the same place, so the tag alone
        // decides whether the pile opens.
        scene.Player.gameObject.tag = "seller";

        scene.MovePlayer(ProductionFixture.InPile);

        Assert.False(Pile.isPlayerIn);
        Assert.Equal(10, GameMaster.pileMoney);
    }

    [Fact]
    public void PileMoneyIsTheSumOverEveryPile()
    {
        // Stands 20 units along X from the first pile, so the character standing in the first one
        // does not open the second.
        var anchor = new GameObject("SecondMachine", scene.Store.transform, new Vector3(30f, 0f, 0f));
        var pileAnchor = new GameObject("SecondPile", scene.Store.transform, new Vector3(34f, 0f, 0f));
        MoneyPileScript second = SewingStationBuilder.Build(anchor.transform, pileAnchor.transform, 1, new Material()).moneyPile!;
        scene.Step();

        Pile.GetMoney(10, Start);
        second.GetMoney(7, Start);
        Assert.Equal(17, GameMaster.pileMoney);
        // Pays out the first pile's 10 and leaves the second's 7. The character stays there, so
        // the next 4 are paid at once and only the 2 is added, giving 9.
        scene.MovePlayer(ProductionFixture.InPile);
        Assert.Equal(7, GameMaster.pileMoney);
        Pile.GetMoney(4, Start);
        second.GetMoney(2, Start);
        Assert.Equal(Pile.moneyAmount + second.moneyAmount, GameMaster.pileMoney);
        Assert.Equal(9, GameMaster.pileMoney);
    }

    [Fact]
    public void TheDayCreditsThePilesOnceSoWalkingInAfterwardsPaysNothingMore()
    {
        GameMaster.groundCollectibles.Add(new ObjectsClass());
        WorldController world = new GameObject("World").AddComponent<WorldController>();
        scene.Store.transform.SetParent(world.transform, true);
        scene.Level.currentWorld = world;
        scene.Step();
        Pile.GetMoney(40, Start);
        int money = GameMaster.money;

        scene.Level.LevelComplete();
        scene.MovePlayer(ProductionFixture.InPile);

        // Covers both LevelComplete and the walk into the pile: a second payout of the same money
        // would give money + 80.
        Assert.Equal(money + 40, GameMaster.money);
        Assert.Equal(0, GameMaster.pileMoney);
    }

    [Fact]
    public void TheBurstFliesAboutThreeInTenToTheCharacterAndDestroysEachOnTime()
    {
        // Finer than the 0.005 s between bundles, so their separate destroy times can be told
        // apart.
        const float frame = 0.001f;
        // One hundred bundles stay below the cap of 101, so each deposit keeps its bundle in the
        // list.
        for (int i = 0; i < 100; i++)
        {
            Pile.GetMoney(1, Start);
        }
        scene.Step(30);
        // Copied before the character enters, because the payout empties Pile.money. The copy also
        // preserves each bundle's index in the pile, which the landing times need.
        List<GameObject> bundles = [.. Pile.money];
        Transform character = scene.Player.transform;

        scene.MovePlayer(ProductionFixture.InPile);
        float gathered = Time.time;
        var flying = bundles.Select((b, i) => (bundle: b, index: i)).Where(p => !p.bundle.isDestroyed).ToList();
        // The choice is random, so the count is given a wide band around 30.
        Assert.InRange(flying.Count, 15, 45);
        Assert.All(flying, p => Assert.Same(character, p.bundle.transform.parent));

        var destroyedAt = new Dictionary<GameObject, float>();
        var landed = new Dictionary<GameObject, Vector3>();
        while (destroyedAt.Count < flying.Count)
        {
            // With at most 45 bundles the last is due at 45 * 0.005 + 0.4 = 0.625 s, so the limit
            // only stops a loop that would not end.
            Assert.True(Time.time - gathered < 1f);
            foreach (var (bundle, index) in flying)
            {
                if (!bundle.isDestroyed)
                {
                    landed[bundle] = bundle.transform.localPosition;
                }
                else
                {
                    // TryAdd keeps the first time the bundle was seen destroyed; later passes
                    // leave it unchanged.
                    destroyedAt.TryAdd(bundle, Time.time);
                }
            }
            scene.Step(1, frame);
        }
        for (int k = 0; k < flying.Count; k++)
        {
            var (bundle, index) = flying[k];
            // Destruction is staggered by the place k among the flying bundles, but landing by the
            // index in the whole pile. If bundles 0, 1 and 4 fly, the third is destroyed at 0.415
            // s but would land at 0.42 s.
            float due = (k + 1) * 0.005f + 0.4f;
            Assert.InRange(destroyedAt[bundle] - gathered, due - 1e-4f, due + 2 * frame);
            float landing = index * 0.005f + 0.4f;
            // Checks the end point only for a bundle that lands at least a frame before it is
            // destroyed, which holds when index equals k. The position is local to the character,
            // so UnitY is one unit above it.
            if (landing <= due - frame)
            {
                Assert.Equal(Vector3.UnitY, landed[bundle], new Vec3Tolerance(1e-3f));
            }
        }
    }

    /// <summary>
    /// Reads the save file back, so a test sees what was written to disk and not the value in
    /// memory.
    /// </summary>
    int SavedMoney() => SaveDirectoryFixture.Read(scene.Files.MainPath).money;

    sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors that differ slightly can count as equal and must then share a hash code, so all
        /// get the same one.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
