namespace Threadloom.Game.Content;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The worlds' share of the game scene: the level controller's world templates, store templates, button
// shapes and kind materials, and the gem pick-up the wallet creates. With a picture given on the command
// line, every world is built from that picture instead of its own.
public static class WorldContent
{
    static readonly PerRun<PictureDesigns> s_pictureDesigns = new();

    public static void Configure(LevelController level)
    {
        level.mats = ButtonPieces.buttonMaterials;
        level.collectibleMats = ButtonPieces.collectibleMaterials;
        level.btnMesh = ButtonMeshes.Pool();
        level.pieceMesh = ButtonMeshes.Pieces();
        level.stores = StoreTemplates.All();
        level.peopleMesh = PeopleModels.All();
        var (tutorial, worlds) = Designs();
        level.worldTutorial = WorldTemplates.Build(tutorial);
        level.worlds = [.. worlds.Select(WorldTemplates.Build)];
    }

    // The designs the worlds of this run are built from: over the command line's picture where one is given,
    // worked out once a run, so that the loading screen can make their ground prints before the game scene.
    public static (WorldDesign tutorial, IReadOnlyList<WorldDesign> worlds) Designs()
    {
        if (PictureOption.picture is not { } picture)
        {
            return (WorldDesigns.Tutorial, WorldDesigns.Worlds);
        }
        PictureDesigns run = s_pictureDesigns.Value;
        if (run.made is not { } made || made.picture != picture)
        {
            int kinds = PictureOption.KindCountFor(picture);
            WorldDesign colours = WorldDesigns.Worlds.First(d => d.kindCount >= kinds);
            var print = new WorldDesign.PrintSlot();
            made = (picture, WorldDesigns.Tutorial.WithPicture(picture, kinds, colours, print),
                [.. WorldDesigns.Worlds.Select(d => d.WithPicture(picture, kinds, colours, print))]);
            run.made = made;
        }
        return (made.tutorial, made.worlds);
    }

    // The design of a day's world, as the level controller picks its template.
    public static WorldDesign DesignFor(int day)
    {
        var (tutorial, worlds) = Designs();
        return day == 1 || worlds.Count == 0 ? tutorial : worlds[LevelController.WorldIndexFor(day, worlds.Count)];
    }

    // The ground prints the loading screen makes: every design's, or over a player's picture, whose designs share
    // one print, the saved day's.
    public static IEnumerable<Texture> Prints()
    {
        if (PictureOption.picture is not null)
        {
            return [DesignFor(GameMaster.level).GroundSprite];
        }
        var (tutorial, worlds) = Designs();
        return [tutorial.GroundSprite, .. worlds.Select(w => w.GroundSprite)];
    }

    public static void Configure(GameController wallet) => wallet.gemTemplate = GemModel.PickUp;

    sealed class PictureDesigns
    {
        public (Texture picture, WorldDesign tutorial, WorldDesign[] worlds)? made;
    }
}
