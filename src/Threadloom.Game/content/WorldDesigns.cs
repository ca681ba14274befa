namespace Threadloom.Game.Content;

using Threadloom.Engine;
using Threadloom.Game.World;

// The tutorial world and the eight worlds that follow it in turn, with their pictures and colours.
public static class WorldDesigns
{
    /// <summary>
    /// Callers share this one list, so adding, removing or reordering entries shows for all later
    /// readers.
    /// </summary>
    static List<WorldDesign>? s_worlds;
    static WorldDesign? s_tutorial;

    public static WorldDesign Tutorial => s_tutorial ??= Make("Tutorial", "tutorial.png",
        [new(0.96f, 0.36f, 0.48f), new(0.66f, 0.12f, 0.30f)],
        fog: new(0.99f, 0.88f, 0.90f), mat: new(0.55f, 0.74f, 0.66f));

    // Day 2 builds the second entry (the shirt) and so on up to the butterfly, which comes first so that it follows the mushroom.
    public static List<WorldDesign> Worlds => s_worlds ??=
    [
        Make("Butterfly", "butterfly.png",
            [new(0.64f, 0.42f, 0.92f), new(0.16f, 0.66f, 0.74f), new(0.26f, 0.22f, 0.30f), new(1f, 0.84f, 0.28f)],
            fog: new(0.91f, 0.88f, 0.99f), mat: new(0.60f, 0.76f, 0.62f), entrySteps: 4),
        Make("Shirt", "shirt.png",
            [new(0.36f, 0.60f, 0.94f), new(0.97f, 0.96f, 0.92f)],
            fog: new(0.85f, 0.92f, 0.99f), mat: new(0.52f, 0.70f, 0.66f)),
        Make("Flower", "flower.png",
            [new(0.97f, 0.46f, 0.72f), new(0.33f, 0.72f, 0.34f), new(1f, 0.82f, 0.22f)],
            fog: new(0.93f, 0.97f, 0.88f), mat: new(0.58f, 0.68f, 0.78f)),
        Make("Fish", "fish.png",
            [new(1f, 0.55f, 0.16f), new(0.24f, 0.54f, 0.96f), new(0.98f, 0.97f, 0.94f)],
            fog: new(0.80f, 0.93f, 0.98f), mat: new(0.42f, 0.66f, 0.70f)),
        Make("Teapot", "teapot.png",
            [new(0.28f, 0.70f, 0.70f), new(0.97f, 0.91f, 0.78f), new(0.95f, 0.70f, 0.22f)],
            fog: new(0.97f, 0.93f, 0.86f), mat: new(0.70f, 0.58f, 0.66f)),
        Make("Cupcake", "cupcake.png",
            [new(0.80f, 0.56f, 0.34f), new(1f, 0.70f, 0.82f), new(0.88f, 0.14f, 0.22f), new(0.99f, 0.97f, 0.93f)],
            fog: new(0.99f, 0.92f, 0.94f), mat: new(0.56f, 0.72f, 0.76f)),
        Make("Sailboat", "sailboat.png",
            [new(0.62f, 0.38f, 0.22f), new(0.98f, 0.97f, 0.93f), new(0.22f, 0.52f, 0.90f)],
            fog: new(0.82f, 0.91f, 0.98f), mat: new(0.90f, 0.82f, 0.62f)),
        Make("Mushroom", "mushroom.png",
            [new(0.90f, 0.20f, 0.22f), new(0.97f, 0.90f, 0.74f), new(0.40f, 0.76f, 0.30f), new(1f, 1f, 1f)],
            fog: new(0.90f, 0.96f, 0.88f), mat: new(0.62f, 0.56f, 0.48f)),
    ];

    // The butterfly's middle is its hard body: its start faces the opening at the foot of the left lower wing.
    static WorldDesign Make(string name, string file, Color[] kinds, Color fog, Color mat, int entrySteps = 0) =>
        new(name, () => WorldPicture.Bundled(file), kinds, fog, mat, entrySteps);
}
