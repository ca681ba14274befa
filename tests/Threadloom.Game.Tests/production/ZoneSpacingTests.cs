namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// In the real game scene, in every world: the floor zones that do something when walked into (the machines'
// hand-over zones, the money piles, the panel zones and the assistants' stations) lie apart by more than the
// character's width, so that standing in one never also stands in another. A machine and its own pile are one
// station: handing over and collecting what it made in one stand is the point.
public sealed class ZoneSpacingTests : IDisposable
{
    const float CharacterWidth = 0.9f;

    readonly AutoplayGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void NoTwoZonesTouchInAnyWorld()
    {
        game.Start(autoplay: false);
        game.StepUntil(() => LevelController._instance?.currentWorld is not null, 10f, "the game scene");
        LevelController level = LevelController._instance!;
        var touching = new List<string>();
        for (int day = 1; day <= 1 + level.worlds.Count; day++)
        {
            GameMaster.level = day;
            level.PrepareNewWorld();
            game.Step();
            List<(GameObject zone, string name, Bounds box)> zones = Zones(level.currentWorld!.gameObject);
            Assert.True(zones.Count >= 8, $"day {day}: {zones.Count} zones");
            for (int i = 0; i < zones.Count; i++)
            {
                for (int j = i + 1; j < zones.Count; j++)
                {
                    float gap = Gap(zones[i].box, zones[j].box);
                    if (gap <= CharacterWidth && !OneStation(zones[i].zone, zones[j].zone))
                    {
                        touching.Add($"day {day}: {zones[i].name} and {zones[j].name} {gap:0.00} apart");
                    }
                }
            }
        }
        Assert.True(touching.Count == 0, string.Join("\n", touching));
    }

    static bool OneStation(GameObject a, GameObject b) =>
        a.GetComponent<SewingMachine>()?.moneyPile?.gameObject == b || b.GetComponent<SewingMachine>()?.moneyPile?.gameObject == a;

    static List<(GameObject, string, Bounds)> Zones(GameObject world) =>
    [
        .. world.GetComponentsInChildren<Collider>(true)
            .Where(c => c.isTrigger && IsZone(c.gameObject))
            .Select(c => (c.gameObject, c.gameObject.name, c.bounds)),
    ];

    static bool IsZone(GameObject o) =>
        o.GetComponent<SewingMachine>() is not null || o.GetComponent<MoneyPileScript>() is not null
        || o.GetComponent<WindowOpener>() is not null || o.GetComponent<SellerPosScript>() is not null
        || o.GetComponent<ShoppingCartPos>() is not null || o.GetComponent<FoxPosScript>() is not null;

    // The distance between two boxes over the floor, 0 where they overlap.
    static float Gap(Bounds a, Bounds b)
    {
        float dx = MathF.Max(0f, MathF.Max(a.min.X - b.max.X, b.min.X - a.max.X));
        float dz = MathF.Max(0f, MathF.Max(a.min.Z - b.max.Z, b.min.Z - a.max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
