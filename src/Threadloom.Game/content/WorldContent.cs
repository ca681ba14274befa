namespace Threadloom.Game.Content;

using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The worlds' share of the game scene: the level controller's world templates, store templates, button
// shapes and kind materials, and the gem pick-up the wallet creates. With a picture given on the command
// line, every world is built from that picture instead of its own.
public static class WorldContent
{
    public static void Configure(LevelController level)
    {
        level.mats = ButtonPieces.buttonMaterials;
        level.collectibleMats = ButtonPieces.collectibleMaterials;
        level.btnMesh = ButtonMeshes.Pool();
        level.pieceMesh = ButtonMeshes.Pieces();
        level.stores = StoreTemplates.All();
        level.peopleMesh = PeopleModels.All();
        level.worldTutorial = WorldTemplates.Build(Design(WorldDesigns.Tutorial));
        level.worlds = [.. WorldDesigns.Worlds.Select(d => WorldTemplates.Build(Design(d)))];
    }

    public static void Configure(GameController wallet) => wallet.gemTemplate = GemModel.PickUp;

    static WorldDesign Design(WorldDesign design)
    {
        if (PictureOption.picture is not { } picture)
        {
            return design;
        }
        int kinds = PictureOption.KindCountFor(picture);
        WorldDesign colours = WorldDesigns.Worlds.First(d => d.kindCount >= kinds);
        return design.WithPicture(picture, kinds, colours);
    }
}
