/*
 * Drives the level scene frame by frame and reads both the label text and the counter's number
 * after each stretch. The wallet takes the balance from 100 to 1000 and down to 600, so one run
 * covers a payment and a purchase.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The HUD's money label counts up to a payment instead of jumping, and shows spending at once.
public sealed class MoneyCounterTests : IDisposable
{
    readonly LevelSceneFixture scene = new();

    public void Dispose() => scene.Dispose();

    Text Label => scene.Hud.windows.money[0];

    [Fact]
    public void APaymentCountsUpToTheNewBalanceAndSpendingShowsAtOnce()
    {
        GameMaster.money = 100;
        scene.Step();
        MoneyCounter counter = Label.GetComponent<MoneyCounter>()!;
        Assert.Equal("100 $", Label.text);

        scene.Wallet.AddMoney(900, false);
        scene.Step(12);
        Assert.InRange(counter.shownAmount, 101, 999);
        Assert.Equal(counter.shownAmount + " $", Label.text);
        int halfway = counter.shownAmount;
        scene.Step(12);
        Assert.InRange(counter.shownAmount, halfway, 999);
        // 12 + 12 + 14 = 38 frames must be enough to finish the count that was still short of 1000
        // after 24.
        scene.Step(14);
        Assert.Equal("1000 $", Label.text);

        scene.Wallet.SpendMoney(400);
        scene.Step();
        Assert.Equal("600 $", Label.text);
        Assert.Equal(600, counter.shownAmount);
    }
}
