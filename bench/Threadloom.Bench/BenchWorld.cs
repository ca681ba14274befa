namespace Threadloom.Bench;

using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.World;

// A world of the game's own content made from one picture, with no more of the scene than its level controller and the character:
// everything is set up first, so that Build holds only the template's copy, CreateWorld and the world's first frame.
sealed class BenchWorld
{
    readonly GameObject holder;
    readonly LevelController level;
    readonly Template template;

    public BenchWorld(Texture picture, List<int> completeButtons)
    {
        Runtime.Reset(1);
        Runtime.Current.Log.Capture();
        BenchPanels.Register();
        GameMaster.completeButtons = completeButtons;
        holder = new GameObject("WorldHolder");
        // The world's stations look for the character when they start.
        var player = CharacterBuilder.Build();
        level = new GameObject("LevelController").AddComponent<LevelController>(l =>
        {
            l.enabled = false;
            l.worldHolder = holder;
            l.currentPlayer = player;
            WorldContent.Configure(l);
        });
        Color[] colours = [new(0.9f, 0.3f, 0.3f), new(0.3f, 0.8f, 0.4f), new(0.3f, 0.5f, 0.95f), new(1f, 0.85f, 0.3f)];
        template = WorldTemplates.Build(new WorldDesign("Bench", () => picture, colours, new Color(0.9f, 0.9f, 1f), new Color(0.5f, 0.7f, 0.6f)));
    }

    public WorldController Build()
    {
        GameObject world = template.Instantiate(holder.transform);
        WorldController controller = world.GetComponent<WorldController>()!;
        level.currentWorld = controller;
        controller.CreateWorld();
        Runtime.Current.Step(1f / 60f);
        return controller;
    }
}
