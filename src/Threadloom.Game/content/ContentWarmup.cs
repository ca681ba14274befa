/*
 * Holds a fixed list of actions, each of which reads shared, lazily made content and throws the
 * result away; the read itself makes the owner build and cache it. Creating the list runs none of
 * them: a caller invokes the steps one by one. Anything left out is still built on first use, only
 * later, in the middle of play or of building the scene.
 */
namespace Threadloom.Game.Content;

using Threadloom.Game.State;
using Threadloom.Game.World;

// What the game scene and its worlds share for the whole process (sounds, pictures, meshes), in steps small
// enough for one loading-screen frame each, so that the frame which builds the game finds them made.
public static class ContentWarmup
{
    /// <summary>
    /// The list is made once, when the class is first used, so its count is fixed and can serve as
    /// the total for a progress bar. Reads are assigned to a discard because C# does not accept a
    /// bare property read as a statement.
    /// </summary>
    public static IReadOnlyList<Action> Steps { get; } =
    [
        .. Enumerable.Range(0, ScissorsModels.TierCount).Select(tier => (Action)(() => ScissorsModels.PaintIcon(tier))),
        () => _ = SoundBank.shared.snip,
        () => _ = SoundBank.shared.pop,
        () => _ = SoundBank.shared.blip,
        () => _ = SoundBank.shared.click,
        () => _ = SoundBank.shared.whirr,
        () => _ = SoundBank.shared.clink,
        () => _ = SoundBank.shared.chime,
        () => _ = SoundBank.shared.fanfare,
        () => _ = HudIcons.Coin,
        () => _ = HudIcons.Gem,
        () => _ = HudIcons.Gear,
        () => _ = HudIcons.Hand,
        () => _ = HudIcons.Video,
        () => _ = HudIcons.Lightning,
        () => _ = HudIcons.Backpack,
        () => _ = HudIcons.Sewing,
        () => _ = HudIcons.Scissors,
        () => _ = HudIcons.Settings,
        () => _ = PanelIcons.Close,
        () => _ = PanelIcons.Speaker,
        () => _ = PanelIcons.SpeakerOff,
        () => _ = PanelIcons.Vibration,
        () => _ = PanelIcons.VibrationOff,
        () => _ = PanelIcons.Star,
        () => _ = AssistantIcons.Seller,
        () => _ = AssistantIcons.Cart,
        () => _ = AssistantIcons.Fox,
        () => _ = ButtonMeshes.Pool(),
        () => _ = ButtonMeshes.Pieces(),
        () => _ = PeopleModels.All(),
        () =>
        {
            for (int kind = 0; kind < GameRules.KindCount; kind++) _ = ProductModel.For(kind);
        },
        () =>
        {
            // Small models share one step; a slow addition belongs in a step of its own, or it
            // lengthens this frame.
            _ = SewingMachineModel.Table;
            _ = SewingMachineModel.Shell;
            _ = SewingMachineModel.Details;
            _ = SewingMachineModel.Handle;
            _ = SewingMachineModel.Rail;
            _ = SewingMachineModel.RailTexture;
        },
        () =>
        {
            // These three meshes are all that CharacterBuilder's five limbs use.
            _ = CharacterModel.Leg;
            _ = CharacterModel.Body;
            _ = CharacterModel.Arm;
            _ = WorkerModel.Look;
            _ = CartModel.Look;
            _ = FoxModel.Body;
            _ = FoxModel.Head;
            _ = FoxModel.Tail;
            _ = FoxModel.Leg;
        },
        () =>
        {
            _ = PropModels.Gear;
            _ = PropModels.Pad;
            _ = PropModels.Kennel;
            _ = PropModels.BoosterPad;
            _ = PropModels.Dash;
            _ = PropModels.CarLivery;
            for (int car = 0; car < PropModels.CarCount; car++) _ = PropModels.Car(car);
            _ = SurroundingModels.Tree;
            _ = SurroundingModels.Pine;
            _ = SurroundingModels.Lamp;
            _ = SurroundingModels.Bench;
            _ = MoneyBundleModel.Mesh;
            _ = GemModel.Mesh;
            _ = GuideArrowModel.Mesh;
            _ = SignPost.Post;
        },
        () => _ = WorldContent.DesignFor(GameMaster.level).GroundSprite,
        .. Enumerable.Range(0, WorldDesigns.Worlds.Count).Select(world => (Action)(() =>
        {
            // Tested when the step runs, not when the list is made, so with a picture set these
            // steps stay in the count but do nothing. The current level's ground has its own step
            // before them. The designs must hold at least as many worlds as WorldDesigns.Worlds,
            // or the index fails.
            if (PictureOption.picture is null) _ = WorldContent.Designs().worlds[world].GroundSprite;
        })),
    ];
}
