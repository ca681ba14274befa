namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Production;

// The cart station: its panel and grant, the stack moving into the cart with the capacity doubled, and the
// cart trailing the character's back anchor a little over 2 units behind, upright.
public class CartStationTests
{
    static readonly Vector3 FeatureOffset = new(0f, -5f, 0f);
    static readonly Vector3 DefaultOffset = new(0f, 0f, 3f);

    // The cart takes the back anchor as its target before the stack anchor moves into the cart; a full
    // stack of 29 then moves in and room is made for 29 more at once.
    [Fact]
    public void GrantingTheCartWithAFullStackMovesItInAndDoublesTheCapacity()
    {
        using var scene = new AssistantsFixture();
        scene.PutPlayer(AssistantsFixture.Beside(scene.Cart));
        scene.Carry([.. Enumerable.Range(0, 29).Select(i => i % 2)]);
        Assert.True(scene.Player.IsBackpackFull());
        Transform back = scene.Player.stackStartPosition!;
        ShoppingCart cart = scene.Cart.cart!;

        scene.PutPlayer(AssistantsFixture.On(scene.Cart));
        scene.Windows.cartPanel!.OnWatchAd();

        Assert.Same(back, cart.endPos);
        Assert.Same(cart.stackPos, scene.Player.stackPosition);
        Assert.All(scene.Player.collectedBtns, item => Assert.Same(cart.stackPos, item.transform.parent));
        Assert.False(scene.Player.IsBackpackFull());
        scene.Carry(0);
        Assert.Equal(30, scene.Player.collectedBtns.Count);

        scene.StepSeconds(29 * 0.02f + 0.25f);
        for (int i = 0; i < 29; i++)
        {
            Assert.Equal(0.001f * i, scene.Player.collectedBtns[i].transform.localPosition.Y, 5);
        }
    }

    // The cart closes the gap by 2 × frame time of it each frame, stops within 2 units of the back anchor,
    // stays on the floor and only ever turns about the vertical.
    [Fact]
    public void TheCartTrailsTheCharacterUprightAndStopsWithinTwoUnits()
    {
        using var scene = new AssistantsFixture();
        scene.PutPlayer(AssistantsFixture.On(scene.Cart));
        scene.Windows.cartPanel!.OnWatchAd();
        Transform cart = scene.Cart.cart!.transform;
        Transform back = scene.Player.stackStartPosition!;

        scene.PutPlayer(AssistantsFixture.On(scene.Cart) + new Vector3(9f, 0f, 3f));
        Vector3 before = cart.position;
        Vector3 target = new(back.position.X, 0f, back.position.Z);
        scene.Step();
        Close.To(before + (target - before) * 2f * AssistantsFixture.FrameTime, cart.position, 1e-3f);

        for (int i = 0; i < 240; i++)
        {
            scene.Step();
            Assert.Equal(0f, Angles.DeltaAngle(0f, cart.eulerAngles.X), 3);
            Assert.Equal(0f, Angles.DeltaAngle(0f, cart.eulerAngles.Z), 3);
        }
        float gap = Vector3.Distance(cart.position, back.position);
        Assert.InRange(gap, 2f - 0.1f, 2.1f);
        Assert.Equal(0f, cart.position.Y, 3);
        Vector3 parked = cart.position;
        scene.StepSeconds(1f);
        Assert.Equal(parked, cart.position);
        Vector3 toCharacter = back.position - cart.position;
        float yawToCharacter = MathF.Atan2(toCharacter.X, toCharacter.Z) * 180f / MathF.PI;
        Assert.Equal(0f, Angles.DeltaAngle(yawToCharacter, cart.eulerAngles.Y), 0);
    }

    [Fact]
    public void AFollowingCartsStationOpensNoPanelButLeavingItStillResetsTheZoom()
    {
        using var scene = new AssistantsFixture();
        scene.PutPlayer(AssistantsFixture.On(scene.Cart));
        scene.Windows.cartPanel!.OnWatchAd();
        scene.PutPlayer(AssistantsFixture.Beside(scene.Cart));
        scene.StepSeconds(0.3f);

        scene.PutPlayer(AssistantsFixture.On(scene.Cart));
        scene.StepSeconds(0.2f);
        Assert.False(scene.Windows.cartPanel.gameObject.activeSelf);
        scene.Camera.ZoomOnFeature();
        scene.PutPlayer(AssistantsFixture.Beside(scene.Cart));
        Assert.Equal(DefaultOffset, scene.Camera.fc!.offset);
    }
}
