/*
 * Runs the same two scenarios over the three assistants, whose stations and panels have different
 * types. Scene builds the world for a named assistant, and Of wraps its station and panel in an
 * Offer, a set of references and delegates that the tests use without knowing which assistant they
 * have. Each test then puts the player on the station, reads the panel, calls watchAd and checks
 * what was granted. The free offers are flags on the static GameMaster, which the delegates read
 * and clear.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The cart, the seller and the fox side by side: the first of each is taken free and colours its station in,
// a later one costs a video and is granted only when the video completes, through its own reward mode.
public class AssistantOfferTests
{
    /// <summary>
    /// These are the camera offsets expected while a station is featured and after the camera has
    /// gone back.
    /// </summary>
    static readonly Vector3 FeatureOffset = new(0f, -5f, 0f);
    static readonly Vector3 DefaultOffset = new(0f, 0f, 3f);

    // One station and its panel, as the table drives them.
    sealed record Offer(
        Component station,
        Component panel,
        Func<Component?> current,
        Text text,
        GameObject adGo,
        Action watchAd,
        Func<bool> granted,
        Func<bool> isFree,
        Action spendFree,
        Func<Material?, bool> looks,
        Material grey,
        Material colour,
        string rewardMode,
        // The cart and the seller zoom the camera onto their station and burst a power-up when granted.
        bool features,
        // The cart makes room for a second stack.
        bool doublesTheBack,
        // The fox's station shines until its fox is granted.
        GameObject? shine,
        Vector3 away);

    /// <summary>
    /// The fox needs a scene in which its station is already shown, which FoxTests provides. In
    /// AssistantsFixture freeVideos becomes the advertisement manager's freeAd while hasAd stays
    /// false, so it decides whether a video counts as completed.
    /// </summary>
    static AssistantsFixture Scene(string assistant, bool freeVideos) =>
        assistant == "fox" ? FoxTests.ShownStation(freeVideos) : new AssistantsFixture(freeVideos: freeVideos);

    /// <summary>
    /// The state is passed as delegates because it changes during a test; a value read here would
    /// still be the one from before the grant. Materials and panel parts are passed directly. The
    /// scene must already hold a current world.
    /// </summary>
    static Offer Of(AssistantsFixture scene, string assistant)
    {
        WindowManager windows = scene.Windows;
        switch (assistant)
        {
            case "cart":
                ShoppingCartPos cart = scene.Cart;
                AssistantWindow cartPanel = windows.cartPanel!;
                return new Offer(cart, cartPanel, () => cartPanel.currentStation, cartPanel.text!, cartPanel.adGo!, cartPanel.OnWatchAd,
                    () => cart.cart!.startMoving, () => GameMaster.freeCap, () => GameMaster.freeCap = false,
                    m => cart.meshRend!.sharedMaterial == m, cart.grayMaterial!, cart.colorMaterial!, cartPanel.RewardMode,
                    features: true, doublesTheBack: true, shine: null, AssistantsFixture.Beside(cart));
            case "seller":
                SellerPosScript seller = scene.Seller;
                AssistantWindow sellerPanel = windows.sellerPanel!;
                return new Offer(seller, sellerPanel, () => sellerPanel.currentStation, sellerPanel.text!, sellerPanel.adGo!,
                    sellerPanel.OnWatchAd, () => seller.canWork, () => GameMaster.freeSeller, () => GameMaster.freeSeller = false,
                    m => seller.meshRend!.sharedMaterial == m, seller.grayMaterial!, seller.colorMaterial!, sellerPanel.RewardMode,
                    features: true, doublesTheBack: false, shine: null, AssistantsFixture.Beside(seller));
            // Any name other than cart or seller ends up here. The fox's station has several
            // meshes, and looks is true only if all of them wear the material.
            default:
                FoxPosScript fox = scene.Fox;
                AssistantWindow foxPanel = windows.foxPanel!;
                return new Offer(fox, foxPanel, () => foxPanel.currentStation, foxPanel.text!, foxPanel.adGo!, foxPanel.OnWatchAd,
                    () => fox.fox!.startMove, () => GameMaster.freeFox, () => GameMaster.freeFox = false,
                    m => fox.meshes.All(r => r.sharedMaterial == m), fox.grayMaterial!, fox.colorMaterial!, foxPanel.RewardMode,
                    features: false, doublesTheBack: false, fox.shine, FoxTests.Spot);
        }
    }

    public static TheoryData<string> Assistants => ["cart", "seller", "fox"];

    [Theory]
    [MemberData(nameof(Assistants))]
    public void TheFirstIsTakenFree(string assistant)
    {
        using AssistantsFixture scene = Scene(assistant, freeVideos: true);
        Offer offer = Of(scene, assistant);
        Assert.True(offer.looks(offer.grey));

        // PutPlayer also steps a frame, in which the trigger sees the character and opens the
        // panel.
        scene.PutPlayer(AssistantsFixture.On(offer.station));
        Assert.True(offer.panel.gameObject.activeSelf);
        Assert.Same(offer.station, offer.current());
        Assert.Equal("TAKE IT", offer.text.text);
        Assert.False(offer.adGo.activeSelf);
        if (offer.features)
        {
            Assert.Equal(FeatureOffset, scene.Camera.fc!.offset);
        }

        // Stands for pressing the panel's button. The time stepped after it lets the grant, the
        // closing panel and the camera's return take effect before they are checked.
        offer.watchAd();
        scene.StepSeconds(0.2f);

        Assert.True(offer.granted());
        Assert.False(offer.isFree());
        Assert.False(offer.panel.gameObject.activeSelf);
        Assert.True(offer.looks(offer.colour));
        if (offer.features)
        {
            Assert.Equal(DefaultOffset, scene.Camera.fc!.offset);
            // The particle manager's power-up burst is moved to the station, so its position shows
            // which station set it off.
            Close.To(offer.station.transform.position + new Vector3(0f, 0.1f, 0f), ParticleManager._instance!.powerUp!.transform.position);
            Assert.True(ParticleManager._instance.powerUp.isPlaying);
        }
        if (offer.shine is not null)
        {
            Assert.False(offer.shine.activeSelf);
        }
        // Walking off must not bring the closed panel back.
        scene.PutPlayer(offer.away);
        scene.StepSeconds(0.2f);
        Assert.False(offer.panel.gameObject.activeSelf);
    }

    /// <summary>
    /// Each assistant is paired with a video that completes and one that does not.
    /// </summary>
    public static TheoryData<string, bool> LaterCases => new()
    {
        { "cart", true }, { "cart", false },
        { "seller", true }, { "seller", false },
        { "fox", true }, { "fox", false },
    };

    [Theory]
    [MemberData(nameof(LaterCases))]
    public void ALaterOneCostsAVideo(string assistant, bool videoCompletes)
    {
        using AssistantsFixture scene = Scene(assistant, freeVideos: videoCompletes);
        Offer offer = Of(scene, assistant);
        // The free offer has to be spent before the player steps on, since the panel picks its
        // text and ad mark when it opens.
        offer.spendFree();

        scene.PutPlayer(AssistantsFixture.On(offer.station));
        Assert.Equal("FREE", offer.text.text);
        Assert.True(offer.adGo.activeSelf);
        offer.watchAd();
        scene.Step();

        Assert.Equal(videoCompletes, offer.granted());
        // Grants are counted by reward mode, and a mode without a grant has no entry, which reads
        // as 0. Looking under this assistant's own mode fails if the reward went out under another
        // one.
        Assert.Equal(videoCompletes ? 1 : 0, scene.Ads.grantCounts.GetValueOrDefault(offer.rewardMode));
        Assert.False(offer.isFree());
        // Only a cart whose video completed doubles the back; in the five other cases the
        // multiplier stays 1.
        Assert.Equal(offer.doublesTheBack && videoCompletes ? 2 : 1, scene.World.backpackMultiplier);
        if (offer.shine is not null)
        {
            // Without a grant the shine must stay on, as the fox is still on offer.
            Assert.Equal(!videoCompletes, offer.shine.activeSelf);
        }
    }
}
