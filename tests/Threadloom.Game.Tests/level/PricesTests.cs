/*
 * Checks CalculateButtonPrices, GetButtonPrice and CutTheButton on the level that PlayerFixture
 * builds. The price tests swap the fixture's buttons for a chosen number of each kind, run the
 * calculation and read the result through the level's fields or GetButtonPrice. The cut tests call
 * CutTheButton directly and read its traces on the movement, the scissors' colour, the warning
 * sign and the arrow. Scissors power and start power are static in GameMaster, so a test sets
 * those it depends on before it calls the level.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Player;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// Button prices of a world and the slow-down of a cut too hard for the scissors.
public sealed class PricesTests
{
    readonly PlayerFixture scene = new();

    void Buttons(int kind, int count)
    {
        for (int i = 0; i < count; i++)
        {
            scene.Button(kind);
        }
    }

    int[] Prices() =>
        [scene.Level.button_00_price, scene.Level.button_01_price, scene.Level.button_02_price, scene.Level.button_03_price];

    /// <summary>
    /// A kind weighs its number plus one, and a button's price is the sum of ten scissors prices,
    /// divided by the total weight and multiplied by its own weight. From power 1 the ten prices
    /// run from 1000 to 1900 and add up to 14500. Counts of 200 and 100 weigh 200 + 2 * 100 = 400,
    /// so one share is 36.25: kind 0 costs 36, and kind 1 costs 72.5, rounded to 72.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 145, 0, 0, 0 }, new[] { 100, -1, -1, -1 })]
    [InlineData(1, new[] { 200, 100, 0, 0 }, new[] { 36, 72, -1, -1 })]
    [InlineData(1, new[] { 0, 0, 0, 250 }, new[] { -1, -1, -1, 58 })]
    [InlineData(3, new[] { 10, 10, 10, 10 }, new[] { 165, 330, 495, 660 })]
    [InlineData(2, new[] { 1, 0, 0, 1 }, new[] { 3100, -1, -1, 12400 })]
    public void AWorldIsWorthTheNextTenScissorsPricesSplitByKind(int startPower, int[] counts, int[] prices)
    {
        GameMaster.startPower = startPower;
        // The world's buttons are emptied first so that only the counts of the row enter the total
        // weight.
        scene.World.btns.Clear();
        scene.World.btnGroup!.Clear();
        for (int kind = 0; kind < 4; kind++)
        {
            Buttons(kind, counts[kind]);
        }
        // The -1 marks a field the calculation did not write: a kind without buttons must keep it,
        // so a price of 0 there would fail.
        scene.Level.button_00_price = scene.Level.button_01_price = scene.Level.button_02_price = scene.Level.button_03_price = -1;

        scene.Level.CalculateButtonPrices();

        Assert.Equal(prices, Prices());
        for (int kind = 0; kind < 4; kind++)
        {
            Assert.Equal(prices[kind], scene.Level.GetButtonPrice(kind));
        }
        // Kinds outside 0 to 3 are worth 0 rather than throwing.
        Assert.Equal(0, scene.Level.GetButtonPrice(4));
        Assert.Equal(0, scene.Level.GetButtonPrice(-1));
    }

    // 14500 over a weight of 80 is 181.25: kind 1's 362.5 goes down to the even 362, kind 3's 725 is whole.
    // 15500 over 8 is 1937.5, which goes up to the even 1938.
    [Theory]
    [InlineData(1, new[] { 0, 2, 0, 19 }, 1, 362)]
    [InlineData(1, new[] { 0, 2, 0, 19 }, 3, 725)]
    [InlineData(1, new[] { 40, 0, 0, 0 }, 0, 362)]
    [InlineData(1, new[] { 8, 0, 0, 0 }, 0, 1812)]
    [InlineData(2, new[] { 8, 0, 0, 0 }, 0, 1938)]
    [InlineData(2, new[] { 0, 0, 8, 0 }, 2, 1938)]
    public void HalfwayPricesRoundToTheEvenInteger(int startPower, int[] counts, int kind, int price)
    {
        GameMaster.startPower = startPower;
        scene.World.btns.Clear();
        scene.World.btnGroup!.Clear();
        for (int k = 0; k < 4; k++)
        {
            Buttons(k, counts[k]);
        }

        scene.Level.CalculateButtonPrices();

        Assert.Equal(price, scene.Level.GetButtonPrice(kind));
    }

    /// <summary>
    /// Kind k needs 3 * k upgrades above the start power. The multiplier is 1 minus a third for
    /// each upgrade still missing, and 0.9 when none is. Kind 2 needs 6: with 4 upgrades two are
    /// missing, which leaves 1/3, and with 3 the character stops at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(1, 1, 1f / 3f)]
    [InlineData(1, 2, 2f / 3f)]
    [InlineData(1, 3, 0.9f)]
    [InlineData(2, 3, 0f)]
    [InlineData(2, 4, 1f / 3f)]
    [InlineData(2, 6, 0.9f)]
    [InlineData(3, 6, 0f)]
    [InlineData(3, 7, 1f / 3f)]
    [InlineData(3, 8, 2f / 3f)]
    [InlineData(3, 9, 0.9f)]
    [InlineData(0, 0, 0.9f)]
    public void ACutSlowsTheCharacterByTheHardnessLeftOverTheScissors(int kind, int upgrades, float multiplier)
    {
        GameMaster.startPower = 1;
        GameMaster.power = 1 + upgrades;
        ButtonScript button = scene.Button(kind);
        button.isCut = true;

        scene.Level.CutTheButton(button);

        Assert.Equal(multiplier, scene.Movement.speedMultiplier, 1e-6f);
        // A cut that is too hard tints the scissors red, darker the slower it goes: 1/3 gives a
        // red of about 0.83. At 0.9 the colour is plain white.
        Vector4 expected = multiplier < 0.9f ? new Vector4(multiplier + 0.5f, 0f, 0f, 1f) : Vector4.One;
        Assert.Equal(expected, scene.Scissors.scissorsMat!.color);
    }

    /// <summary>
    /// A cut may only lower the multiplier. An easy one would set 0.9, which must not speed up a
    /// character already held at 0.4.
    /// </summary>
    [Fact]
    public void AnEasyCutLeavesALowerSlowDownAsItIs()
    {
        scene.Movement.speedMultiplier = 0.4f;
        ButtonScript button = scene.Button();
        button.isCut = true;

        scene.Level.CutTheButton(button);

        Assert.Equal(0.4f, scene.Movement.speedMultiplier);
    }

    [Fact]
    public void TheFirstCutTooHardForTheScissorsSaysSoOnceAndPointsAtTheUpgradeZone()
    {
        GameMaster.startPower = 1;
        GameMaster.power = 1;
        var sign = new GameObject("WeakScissorsText");
        sign.SetActive(false);
        scene.Player.weakScissorsTxt = sign;
        WindowOpener Pad(WindowModel model, Vector3 at)
        {
            var pad = new GameObject(model.ToString(), scene.World.transform);
            pad.transform.position = at;
            return WindowZoneBuilder.Attach(pad, model, 1);
        }
        // The booster pad is a second zone the arrow could wrongly choose; only the powerup pad is
        // the store's upgrade zone.
        Pad(WindowModel.booster, new Vector3(-20f, 0f, 0f));
        WindowOpener upgrades = Pad(WindowModel.powerup, new Vector3(20f, 0f, 0f));
        scene.Store.upgradeZone = upgrades.transform;
        ButtonScript Button(int kind)
        {
            ButtonScript button = scene.Button(kind);
            button.isCut = true;
            return button;
        }
        ArrowScript arrow = scene.Player.arrow!;

        // Kind 0 is never too hard, so this cut must neither show the sign nor use up its single
        // showing.
        scene.Level.CutTheButton(Button(0));
        Assert.False(sign.activeSelf);
        Assert.Empty(arrow.endPos);

        scene.Level.CutTheButton(Button(3));
        Assert.True(sign.activeSelf);
        Assert.Equal([upgrades.transform], arrow.endPos);

        // Sign and arrow are put back by hand, so a second announcement would show up in the
        // checks below.
        sign.SetActive(false);
        arrow.Clear();
        scene.Level.CutTheButton(Button(3));
        Assert.False(sign.activeSelf);
        Assert.Empty(arrow.endPos);
    }
}
