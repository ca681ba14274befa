/*
 * Turns a WorldDesign into a Template whose function builds a complete world object under the
 * parent it is given. When that function runs, it measures one WorldLayout from the picture's
 * size, the kind count and the entry shift, and the floor, print, gear, stations and road take
 * their places from that layout. The helpers hang their objects under a common root and return
 * those that are needed later. The private Build passes these, with the design's picture, print
 * and colours, to the WorldController it adds last, so a part the controller refers to has to be
 * built before that step.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Motion;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// A world template from its design: the walkable plaza and the cutting mat with the picture printed on it,
// the button holder, the gear beyond the far edge of the grid, the seller, cart and fox stations, the
// booster zone and the road with its cars. The store comes from the level controller's list by kind count.
public static class WorldTemplates
{
    const float SlabDepth = 0.1f;
    /// <summary>
    /// A hair below the mat's top at 0: the plaza reaches z 4.8 and the mat begins at z 1.5, so the
    /// two overlap there and level tops would fight for the same pixels.
    /// </summary>
    const float PlazaTop = -0.01f;
    /// <summary>
    /// Centred on z -14 the road covers -17.5 to -10.5, which leaves 1.5 free before the plaza's
    /// near edge at -9.
    /// </summary>
    public const float RoadWidth = 7f;
    const float DashSpacing = 5f;
    const float LaneOffset = 1.6f;

    static readonly Vector4 Asphalt = ModelParts.Rgb(0.42f, 0.44f, 0.50f);

    /// <summary>
    /// The picture is asked for inside the lambda, so this method loads none itself; each run of
    /// the lambda makes a new layout and a new object tree.
    /// </summary>
    public static Template Build(WorldDesign design) => new(design.name, parent =>
    {
        // One pixel is one button cell, so the picture's size gives the grid's columns and rows.
        // Entry steps become a distance: 4 steps move the world four pitches toward +x, and the
        // start at the origin then faces a spot four columns left of the grid's middle.
        var layout = new WorldLayout(design.Picture.width, design.Picture.height, design.kindCount, design.entrySteps * WorldLayout.Pitch);
        return Build(design, layout, parent);
    });

    static GameObject Build(WorldDesign design, WorldLayout layout, Transform? parent)
    {
        var root = new GameObject(design.name, parent);
        root.AddComponent<NavSurface>();
        Ground(design, layout, root.transform);
        SpriteRenderer print = GroundPrint(layout, root.transform);
        GameObject holder = ModelParts.Empty("Buttons", root.transform, layout.Holder);
        MeshInstanceGroup buttons = holder.AddComponent<MeshInstanceGroup>();
        GameObject gear = Gear(layout, root.transform);
        // Raised by 0.02 so that the pad, which lies on the plaza, stays clear of the floor's top
        // at -0.01.
        GameObject booster = ModelParts.Shape("BoosterZone", root.transform, PropModels.BoosterPad, position: layout.BoosterZone + new Vector3(0f, 0.02f, 0f));
        WindowZoneBuilder.Attach(booster, WindowModel.booster, GameRules.BoosterZoneDay);
        SellerPosScript seller = SellerStationBuilder.Build(root.transform, layout.SellerStation);
        ShoppingCartPos cart = CartStationBuilder.Build(root.transform, layout.CartStation);
        GameObject fox = FoxStationBuilder.Build(root.transform, layout.FoxStation);
        List<GameObject> cars = Road(layout, root.transform);
        SurroundingsBuilder.Build(layout, root.transform);
        root.AddComponent<WorldController>(w =>
        {
            w.btnHolder = holder.transform;
            w.btnGroup = buttons;
            w.cutEffect = ButtonPieces.CutEffect;
            w.gemMarker = ButtonPieces.GemMarker;
            w.collectibleTemplate = ButtonPieces.Collectible;
            w.gear = gear;
            w.fox = fox;
            w.booster = booster;
            w.cartPos = cart;
            w.sellerPos = seller;
            w.groundPic = print;
            // This must be the picture the layout was measured from, as the holder, mat and print
            // are already sized to its columns and rows.
            w.texture = design.Picture;
            w.levelSprite = design.GroundSprite;
            // Spread into a new collection, so the controller does not hold the design's own list.
            w.meshColor = [.. design.meshColor];
            w.fogColor = design.fogColor;
            w.cars = cars;
        });
        return root;
    }

    // The plaza in the theme's scenery colour and the mat under the grid; both are walkable.
    static void Ground(WorldDesign design, WorldLayout layout, Transform root)
    {
        var plazaCenter = new Vector3((layout.PlazaLeft + layout.PlazaRight) * 0.5f, 0f, (WorldLayout.PlazaNear + layout.PlazaFar) * 0.5f);
        var plazaSize = new Vector3(layout.PlazaRight - layout.PlazaLeft, 0f, layout.PlazaFar - WorldLayout.PlazaNear);
        Slab("Plaza", root, plazaCenter, plazaSize, PlazaTop, ThemeMaterials.scenery);
        var matCenter = new Vector3((layout.MatLeft + layout.MatRight) * 0.5f, 0f, (layout.MatNear + layout.MatFar) * 0.5f);
        var matSize = new Vector3(layout.MatRight - layout.MatLeft, 0f, layout.MatFar - layout.MatNear);
        Slab("Mat", root, matCenter, matSize, 0f, new Material(design.matColor, $"Mat{design.name}"));
    }

    static void Slab(string name, Transform root, Vector3 center, Vector3 size, float top, Material material)
    {
        // The box is centred on its own origin, so it is lowered by half its depth to bring its
        // upper face to top: for the plaza, -0.01 - 0.05 = -0.06. Only X and Z of size count for
        // the mesh; callers pass 0 for Y.
        Mesh mesh = new MeshBuilder().AddBox(new Vector3(size.X, SlabDepth, size.Z)).ToMesh(name);
        GameObject slab = ModelParts.Shape(name, root, mesh, material, center + new Vector3(0f, top - SlabDepth * 0.5f, 0f));
        slab.AddComponent<NavFloor>(f => f.size = size);
    }

    // Lies flat over the mat under the buttons, its top row away from the start, like the grid's rows.
    static SpriteRenderer GroundPrint(WorldLayout layout, Transform root)
    {
        // Turned 90 degrees about x to lie flat, and 0.012 above the mat's top at 0 so the two do
        // not flicker. No sprite is set here: the controller receives this renderer and the print
        // separately.
        GameObject print = ModelParts.Empty("GroundPic", root, layout.GridCenter + new Vector3(0f, 0.012f, 0f), new Vector3(90f, 0f, 0f));
        return print.AddComponent<SpriteRenderer>(s =>
        {
            s.size = new Vector2(layout.width * WorldLayout.Pitch, layout.height * WorldLayout.Pitch);
            s.unlit = false;
        });
    }

    static GameObject Gear(WorldLayout layout, Transform root)
    {
        // Not static, because the Rotator below keeps turning it.
        GameObject gear = ModelParts.Shape("Gear", root, PropModels.Gear, position: layout.Gear, isStatic: false);
        gear.tag = Tags.Gear;
        gear.AddComponent<BoxCollider>(c => c.size = new Vector3(2f, 2f, 1f));
        gear.AddComponent<Rotator>(r =>
        {
            r.axis = Vector3.UnitY;
            r.speed = 70f;
        });
        return gear;
    }

    // The road behind the plaza, outside the walkable floor, with one lane each way.
    static List<GameObject> Road(WorldLayout layout, Transform root)
    {
        float length = layout.RoadEnd - layout.RoadStart;
        float middle = (layout.RoadStart + layout.RoadEnd) * 0.5f;
        var road = ModelParts.Empty("Road", root, new Vector3(0f, 0f, WorldLayout.RoadZ));
        Mesh strip = new MeshBuilder().AddBox(new Vector3(length, SlabDepth, RoadWidth), Asphalt).ToMesh("Road");
        ModelParts.Shape("Asphalt", road.transform, strip, position: new Vector3(middle, PlazaTop - SlabDepth * 0.5f, 0f));
        // Dashes start half a spacing in, at 2.5 from the road's start, and follow every 5 units
        // along the middle line between the lanes.
        for (float x = layout.RoadStart + DashSpacing * 0.5f; x < layout.RoadEnd; x += DashSpacing)
        {
            ModelParts.Shape("Dash", road.transform, PropModels.Dash, position: new Vector3(x, PlazaTop, 0f));
        }
        var cars = new List<GameObject>();
        for (int i = 0; i < PropModels.CarCount; i++)
        {
            // Even cars drive toward +x in the lane farther from the plaza (z -14 - 1.6 = -15.6),
            // odd ones toward -x in the nearer lane (-12.4). Both ends lie 30 units beyond the
            // plaza's sides.
            bool eastward = i % 2 == 0;
            float lane = eastward ? -LaneOffset : LaneOffset;
            var from = new Vector3(eastward ? layout.RoadStart : layout.RoadEnd, PlazaTop, lane);
            var to = new Vector3(eastward ? layout.RoadEnd : layout.RoadStart, PlazaTop, lane);
            GameObject car = ModelParts.Shape($"Car{i}", road.transform, PropModels.Car(i), isStatic: false);
            ModelParts.Shape("Livery", car.transform, PropModels.CarLivery, ThemeMaterials.props, isStatic: false);
            car.AddComponent<BlobShadow>(s =>
            {
                s.radius = 2.4f;
                s.floorHeight = PlazaTop;
            });
            car.AddComponent<PassingCar>(c =>
            {
                c.from = from;
                c.to = to;
                // Speeds rise with the index: 11, 14, 17 and so on. The loop has a single i for
                // all its passes, so this set-up has to run within its own pass to read the right
                // number.
                c.speed = 11f + 3f * i;
            });
            // Cars start hidden; the controller gets them through the returned list.
            car.SetActive(false);
            cars.Add(car);
        }
        return cars;
    }
}
