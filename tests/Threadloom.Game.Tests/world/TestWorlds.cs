/*
 * Supplies the content that world tests need without the game's own pictures. Configure fills a
 * level controller with materials, meshes and stores for four kinds, and Template turns a small
 * picture and a colour list into a world template through the real WorldTemplates.Build.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Level;

// Real world templates over small pictures drawn in text, and the level controller's shared world content.
static class TestWorlds
{
    /// <summary>
    /// The index in these lists is the button kind, so a list needs at least as many colours as the
    /// picture has kinds.
    /// </summary>
    public static readonly Color[] TwoKinds = [new(0.2f, 0.4f, 0.9f), new(0.3f, 0.8f, 0.3f)];
    public static readonly Color[] FourKinds = [new(0f, 0f, 1f), new(1f, 1f, 1f), new(0.9f, 0.5f, 0.1f), new(0.5f, 0.2f, 0.6f)];

    // Four buttons of kinds 0 and 1.
    public static Texture Small => TestPictures.FromRows("bg", "gb");

    public static void Configure(LevelController level)
    {
        level.mats = [.. Enumerable.Range(0, 4).Select(k => new Material($"Button{k}"))];
        level.collectibleMats = [.. Enumerable.Range(0, 4).Select(k => new Material($"Collectible{k}"))];
        level.btnMesh = ButtonMeshes.Pool();
        level.pieceMesh = ButtonMeshes.Pieces();
        level.stores = StoreTemplates.All();
    }

    public static Template Template(string name, Texture? picture = null, Color[]? colours = null)
    {
        // Small makes a new texture at each read. Taking it once here means that the design's
        // delegate returns the same texture however often it is called.
        Texture source = picture ?? Small;
        var design = new WorldDesign(name, () => source, colours ?? TwoKinds, new Color(0.9f, 0.8f, 0.7f), new Color(0.5f, 0.6f, 0.5f));
        return WorldTemplates.Build(design);
    }
}
