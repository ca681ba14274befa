/*
 * Drives one sewing machine frame by frame in a small scene and checks what comes out of it. Most
 * of the tests hand pieces over with GetButton, advance time with Step or StepUntil, and then read
 * the machine's queue, the children of its output transform, the money pile or its animated parts.
 * xUnit builds a new instance for each test case, so the scene is built and disposed around every
 * one. Prices and counters partly live in static GameMaster and report state, so some tests
 * compare against a value read beforehand.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using System.Text.Json.Nodes;
using Threadloom.Engine;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The machine's road of an item: taking it, the production interval, the product's flight and its pay.
public sealed class SewingMachineTests : IDisposable
{
    readonly ProductionFixture scene = new();

    public void Dispose() => scene.Dispose();

    SewingMachine Machine => scene.Machine;
    /// <summary>
    /// A product is a child of this transform from its appearance until it lands, so childCount is
    /// the number in flight.
    /// </summary>
    Transform Output => Machine.sellPosition!;

    /// <summary>
    /// The expected values follow 0.25 s minus 1/60 s per point of power: power 1 gives 0.23333 and
    /// power 9 gives 0.25 - 0.15 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.23333f)]
    [InlineData(3, 0.2f)]
    [InlineData(5, 0.16667f)]
    [InlineData(9, 0.1f)]
    public void TenItemsBecomeTenProductsOneIntervalApartAndThenPay(int sewingPower, float interval)
    {
        GameMaster.sewingPower = sewingPower;
        Assert.Equal(interval, SewingMachine.ProductionInterval, 4);
        // The exact interval replaces the five-decimal one, so the narrow 1e-4 margins below are
        // not spent on rounding.
        interval = SewingMachine.ProductionInterval;
        var made = new List<float>();
        var paid = new List<float>();
        int lastPileCount = 0;
        for (int i = 0; i < 10; i++)
        {
            Machine.GetButton(ProductionFixture.Item());
        }
        float start = Time.time;
        int lastMade = 0;
        while (paid.Count < 10)
        {
            Assert.True(Time.time - start < 10f);
            scene.Step();
            // One time stamp goes in for every entry new to the pile since the last frame, so
            // paid[i] is the landing of the i-th product.
            for (int n = lastPileCount; n < scene.Pile.money.Count; n++)
            {
                paid.Add(Time.time);
            }
            lastPileCount = scene.Pile.money.Count;
            // Products made are those in flight plus those landed. A landing moves one from the
            // first count to the second and leaves the sum alone, so the sum rises only when a
            // product appears.
            int now = Output.childCount + paid.Count;
            Assert.InRange(now - lastMade, 0, 1);
            if (now > lastMade)
            {
                made.Add(Time.time);
                lastMade = now;
            }
        }
        // Events are seen only at frame ends, so a product may show up to one frame after its due
        // time but not before it. The first one is due a full interval after the hand-over.
        Assert.InRange(made[0] - start, interval - 1e-4f, interval + ProductionFixture.FrameTime + 1e-4f);
        for (int i = 1; i < made.Count; i++)
        {
            Assert.InRange(made[i] - made[i - 1], interval - 1e-4f, interval + ProductionFixture.FrameTime + 1e-4f);
        }
        for (int i = 0; i < made.Count; i++)
        {
            // The flight takes 1.61 s, far longer than an interval, so many products are in the
            // air together. Pairing by index works because they land in the order they were made.
            Assert.InRange(paid[i] - made[i], 1.61f - 1e-4f, 1.61f + ProductionFixture.FrameTime + 1e-4f);
        }
        // Ten products at the scene's price of 5 make 50.
        Assert.Equal(50, scene.Pile.moneyAmount);
        Assert.Equal(0, Machine.queued);
    }

    [Fact]
    public void EachPieceIsBookedAtItsHandOverAndThePileMoneyIsAlwaysWhatThePileHoldsAndOwes()
    {
        int walletBefore = GameMaster.money;
        for (int i = 0; i < 6; i++)
        {
            Machine.GetButton(ProductionFixture.Item());
        }
        // Six pieces at 5 are booked as 30 before a single frame has run: the pile owes the whole
        // sum and holds nothing yet.
        Assert.Equal((30, 30, 0), (GameMaster.pileMoney, scene.Pile.owed, scene.Pile.moneyAmount));

        for (int frame = 0; frame < 4 * 60; frame++)
        {
            // The character steps into the pile partway, so the last 90 of the 240 frames check
            // the balance during collection too.
            if (frame == 150)
            {
                scene.Player.transform.position = ProductionFixture.InPile;
            }
            scene.Step();
            // A landing moves its price from owed to moneyAmount, and collecting lowers what the
            // pile holds, so pileMoney must match the sum after every frame and not just at the
            // end.
            Assert.Equal(scene.Pile.moneyAmount + scene.Pile.owed, GameMaster.pileMoney);
        }

        Assert.Equal((0, 0, 0), (GameMaster.pileMoney, scene.Pile.owed, scene.Pile.moneyAmount));
        Assert.Equal(walletBefore + 30, GameMaster.money);
    }

    [Fact]
    public void AFrameLongerThanTheIntervalMakesOnlyOneProduct()
    {
        for (int i = 0; i < 5; i++)
        {
            Machine.GetButton(ProductionFixture.Item());
        }

        // A one-second frame covers four intervals even at power 1 (4 x 0.23333 = 0.93 s), yet
        // only one piece leaves the queue of five. Missed intervals are not made up.
        scene.Step(1, 1f);
        Assert.Equal(1, Output.childCount);
        Assert.Equal(4, Machine.queued);

        // The first product is still in its 1.61 s flight after this second long frame, so both
        // are counted.
        scene.Step(1, 1f);
        Assert.Equal(2, Output.childCount);
    }

    [Fact]
    public void FlyingInAndVanishingItemsAreBothCountedAndAllAreGoneSoon()
    {
        var items = Enumerable.Range(0, 40).Select(i => ProductionFixture.Item($"Item{i}")).ToList();
        foreach (Transform item in items)
        {
            Machine.GetButton(item);
        }
        // The queue counts a piece at the call, whether it will fly in or vanish.
        Assert.Equal(40, Machine.queued);

        scene.Step();
        List<Transform> flying = items.Where(i => !i.gameObject.isDestroyed).ToList();
        Assert.All(flying, i => Assert.Same(Machine.btnPosition, i.parent));
        // How many pieces fly is not fixed, so the test accepts a wide range; 5 to 35 of 40 still
        // demands that both kinds occur.
        Assert.InRange(flying.Count, 5, 35);

        scene.Step(12);
        // The pieces hang under btnPosition, so a local position of zero means they have arrived
        // at the intake.
        Assert.All(flying, i => Assert.Equal(Vector3.Zero, i.localPosition));
        // DeltaAngle compares across the full turn, so an angle stored as 270 degrees still counts
        // as -90.
        Assert.All(flying, i => Assert.Equal(-90f, Angles.DeltaAngle(0f, i.localEulerAngles.X), 0.1f));
        Assert.All(flying, i => Assert.False(i.gameObject.isDestroyed));

        // Thirteen frames have already run (1 + 12), so they are taken off the 0.41 s counted from
        // the hand-over, and one frame is added as slack.
        scene.StepUntil(() => flying.All(i => i.gameObject.isDestroyed), 0.41f - 13 * ProductionFixture.FrameTime + ProductionFixture.FrameTime);
    }

    [Fact]
    public void TheProductPaysThePriceInForceWhenItLands()
    {
        Machine.GetButton(ProductionFixture.Item());
        scene.StepUntil(() => Output.childCount == 1);
        // The price changes while the product is in the air, after the piece was booked at the old
        // one.
        scene.Level.button_00_price = 42;

        scene.StepUntil(() => scene.Pile.money.Count == 1);

        Assert.Equal(42, scene.Pile.moneyAmount);
        // The booking has to follow the landing price as well, otherwise pileMoney would keep the
        // 5 booked at the hand-over while the pile holds 42.
        Assert.Equal(42, GameMaster.pileMoney);
    }

    [Theory]
    [InlineData(3, 7)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void TheMachinePaysItsKindsPriceAndNothingForAnUnknownKind(int kind, int expected)
    {
        scene.Level.button_03_price = 7;
        // Kind 3 has a price of 7 here, while 4 and -1 lie outside the priced kinds and must pay 0
        // instead of failing.
        Machine.btnNumber = kind;

        Machine.GenerateMoney();

        Assert.Equal(expected, scene.Pile.moneyAmount);
        // Even a payment of 0 adds one entry to the pile.
        Assert.Single(scene.Pile.money);
    }

    [Fact]
    public void ProductsLeaveTheIntakeArcOverAndShrinkIntoTheOutput()
    {
        Machine.GetButton(ProductionFixture.Item());
        scene.StepUntil(() => Output.childCount == 1);
        Transform product = Output.GetChild(0);
        Assert.Equal(Machine.btnPosition!.position.X, product.position.X, 3);
        // A product appears at zero size above the intake and grows during the flight.
        Assert.Equal(Vector3.Zero, product.localScale);

        // The cast drops a partial frame, so this stops at or just short of 1.21 s, when the
        // product has reached full size at height 1.
        scene.Step((int)(1.21f / ProductionFixture.FrameTime));
        Assert.Equal(1f, product.localScale.X, 3);
        Assert.Equal(new Vector3(0f, 1f, 1.6f).Y, product.localPosition.Y, 1);

        // About 1.41 s into the flight the product is at height 2, still before its landing at
        // 1.61 s.
        scene.Step((int)(0.2f / ProductionFixture.FrameTime));
        Assert.Equal(2f, product.localPosition.Y, 1);
    }

    [Fact]
    public void TheWorkingAnimationRunsThreeSecondsAndResumesFromItsPhase()
    {
        Transform handle = Machine.sewHandle!;
        Quaternion handleAtRest = handle.localRotation;
        Machine.GetButton(ProductionFixture.Item());
        scene.Step();
        Assert.Equal(10f, Angle(handleAtRest, handle.localRotation), 2);
        // The rail texture scrolls 4 units a second along Y, so one working frame moves it by 4
        // times the frame time.
        Assert.Equal(new Vector2(0f, 4f * ProductionFixture.FrameTime), RailOffset(), new Vec2Tolerance(1e-4f));
        float t = ProductionFixture.FrameTime;
        // The body pulses along Z as 1 + 0.1 sin(20t), where t is the time worked so far, here one
        // frame.
        Assert.Equal(1f + 0.1f * MathF.Sin(20f * t), Machine.sewBody!.localScale.Z, 4);

        // The one product restarts the three seconds; after them the machine holds its pose.
        scene.Step((int)(3.5f / ProductionFixture.FrameTime));
        Vector2 rested = RailOffset();
        Vector3 pose = Machine.sewBody.localScale;
        scene.Step(30);
        Assert.Equal(rested, RailOffset());
        Assert.Equal(pose, Machine.sewBody.localScale);

        Machine.GetButton(ProductionFixture.Item());
        scene.Step();
        // The scroll goes on from where it stopped; a restart from zero would give only one
        // frame's worth of offset.
        Assert.Equal(rested.Y + 4f * ProductionFixture.FrameTime, RailOffset().Y, 4);
    }

    [Fact]
    public void EveryHandOverAsksTheWorldWhetherTheDayIsDone()
    {
        var record = new ObjectsClass();
        GameMaster.groundCollectibles.Add(record);
        WorldController world = new GameObject("World").AddComponent<WorldController>();
        scene.Level.currentWorld = world;
        scene.Step();
        int day = GameMaster.level;

        // Taking out the last ground record leaves nothing to collect. No frame is stepped after
        // the hand-over, so the day must be closed inside the GetButton call itself.
        GameMaster.groundCollectibles.Remove(record);
        Machine.GetButton(ProductionFixture.Item());

        Assert.Equal(day + 1, GameMaster.level);
        Assert.Contains("Complete", scene.Lines);
    }

    [Fact]
    public void TheDottedLineGrowsWhileTheCharacterIsInTheZoneAndRestartsFromWhereItIs()
    {
        Transform line = Machine.dottedLine!;
        scene.MovePlayer(ProductionFixture.InZone);
        // Growing to 1.1 takes 0.2 s; the extra frame makes up for the part the cast cuts off.
        scene.Step((int)(0.2f / ProductionFixture.FrameTime) + 1);
        Assert.Equal(1.1f, line.localScale.X, 4);

        scene.MovePlayer(ProductionFixture.Away);
        scene.Step(3);
        scene.MovePlayer(ProductionFixture.InZone);
        // Three frames outside have begun the way back to 1, and the new growth must start from
        // that size without a jump.
        float resumed = line.localScale.X;
        Assert.InRange(resumed, 1f, 1.1f);
        scene.Step((int)(0.2f / ProductionFixture.FrameTime) + 1);
        Assert.Equal(1.1f, line.localScale.X, 4);

        scene.MovePlayer(ProductionFixture.Away);
        scene.Step((int)(0.5f / ProductionFixture.FrameTime) + 1);
        Assert.Equal(1f, line.localScale.X, 4);
    }

    [Fact]
    public void ACharacterWithOtherTagsLeavesTheDottedLineAlone()
    {
        // The dotted line reacts by tag, so a character tagged otherwise can stand in the zone
        // without effect.
        scene.Player.gameObject.tag = "seller";
        scene.MovePlayer(ProductionFixture.InZone);
        scene.Step(20);
        Assert.Equal(Vector3.One, Machine.dottedLine!.localScale);
    }

    [Fact]
    public void TheReportCountsProductsAndTheMoneyTheyPaid()
    {
        // The report holds running totals that other tests may have raised, so only the
        // differences count: 3 products and 3 x 12 = 36 money.
        var before = new JsonObject();
        ProductionReport.AddTo(before);
        scene.Level.button_00_price = 12;
        for (int i = 0; i < 3; i++)
        {
            Machine.GetButton(ProductionFixture.Item());
        }
        scene.StepUntil(() => scene.Pile.money.Count == 3);

        var after = new JsonObject();
        ProductionReport.AddTo(after);
        Assert.Equal(3, (int)after["productsMade"]! - (int)before["productsMade"]!);
        Assert.Equal(36L, (long)after["moneyEarned"]! - (long)before["moneyEarned"]!);
    }

    Vector2 RailOffset() => Machine.railMat!.material.mainTextureOffset;

    static float Angle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence Abs; Min stops rounding from
        // pushing the dot above 1, where Acos gives NaN. The dot is the cosine of half the angle,
        // so a 10 degree turn gives cos 5 = 0.9962.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * Angles.Rad2Deg;
    }

    sealed class Vec2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which only a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }

    // Away from the zone with pieces of the machine's kind on the back, the marker over the machine shows.
    [Theory]
    [InlineData(new int[0], false, false)]
    [InlineData(new[] { 1 }, false, false)]
    [InlineData(new[] { 1, 0 }, false, true)]
    [InlineData(new[] { 0 }, true, false)]
    public void TheHandOverMarkerShowsWhileCarryingTheKindOutsideTheZone(int[] kinds, bool inZone, bool shown)
    {
        // The machine takes kind 0, so { 1 } shows nothing, while { 1, 0 } does: one matching
        // piece is enough, wherever it sits in the stack.
        foreach (int kind in kinds)
        {
            CollectibleClass piece = new GameObject("Piece").AddComponent<CollectibleClass>();
            piece.obj.num = kind;
            scene.Player.collectedBtns.Add(piece, scene.Player.stackPosition);
        }
        scene.MovePlayer(inZone ? ProductionFixture.InZone : ProductionFixture.Away);
        scene.Step(3);

        Assert.Equal(shown, Machine.transform.Find("HandOverMarker")!.gameObject.activeSelf);
    }
}
