/*
 * Turns each entry of Tiers into a template whose factory runs Build, and paints the matching
 * upgrade icon. Build makes a root with two handle pivots, hangs a blade and a ring on each, adds
 * the screw and passes the moving parts, material and icon to ScissorsScript. Meshes and material
 * are made anew on every build, while icons are kept in s_icons by tier name. PaintIcon fills that
 * same store early, so a later Build finds its icon ready.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;
using static Threadloom.Game.Content.Shape2D;

// The scissors templates, one per block of nine power levels: steel, then gold, then crystal. Each half is a
// blade forward (+z) and a ring handle behind, turning about the screw at the origin.
public static class ScissorsModels
{
    const float BladeLength = 0.56f;
    const float RingRadius = 0.12f;
    const float RingOffset = 0.1f;
    const float RingBack = 0.3f;
    const int IconSize = 128;
    static readonly Color IconOutline = new(0.2f, 0.2f, 0.28f);

    /// <summary>
    /// The name must differ between tiers: besides naming the template, objects, material and
    /// meshes, it is the key of the icon store, where two equal names would share the first one's
    /// picture.
    /// </summary>
    readonly record struct Tier(string name, Vector4 blade, Vector4 edge, Vector4 handle, Vector4 screw);

    /// <summary>
    /// The order is the order of Templates and the meaning of the index given to PaintIcon.
    /// </summary>
    static readonly Tier[] Tiers =
    [
        new("SteelScissors", new(0.8f, 0.84f, 0.9f, 1f), new(0.95f, 0.97f, 1f, 1f), new(0.96f, 0.42f, 0.42f, 1f), new(0.55f, 0.58f, 0.65f, 1f)),
        new("GoldScissors", new(1f, 0.78f, 0.28f, 1f), new(1f, 0.92f, 0.6f, 1f), new(0.58f, 0.36f, 0.9f, 1f), new(0.95f, 0.3f, 0.55f, 1f)),
        new("CrystalScissors", new(0.55f, 0.92f, 1f, 1f), new(0.85f, 1f, 1f, 1f), new(0.2f, 0.74f, 0.62f, 1f), new(1f, 1f, 1f, 1f)),
    ];

    static readonly Dictionary<string, Texture> s_icons = [];

    public static List<Template> Templates() => [.. Tiers.Select(tier => new Template(tier.name, parent => Build(tier, parent)))];

    /// <summary>
    /// One new material serves all five parts, so a change to it reaches this whole pair of
    /// scissors and no other pair.
    /// </summary>
    static GameObject Build(Tier tier, Transform? parent)
    {
        var root = new GameObject(tier.name, parent);
        var material = new Material(tier.name);
        var leftHandle = new GameObject("LeftHandle", root.transform);
        var rightHandle = new GameObject("RightHandle", root.transform);
        // Each half crosses over at the screw: the left handle takes the blade of side -1 but the
        // ring of side 1, at x = +0.1. Giving both the same sign would put ring and blade edge on
        // the wrong sides.
        GameObject leftBlade = Part("LeftBlade", leftHandle.transform, BladeMesh(tier, -1f), material);
        GameObject rightBlade = Part("RightBlade", rightHandle.transform, BladeMesh(tier, 1f), material);
        Part("LeftRing", leftHandle.transform, RingMesh(tier, 1f), material);
        Part("RightRing", rightHandle.transform, RingMesh(tier, -1f), material);
        Part("Screw", root.transform, ScrewMesh(tier), material);
        // Comes after the parts because it stores references to them. Asking for the icon here
        // paints it if PaintIcon has not done so yet.
        root.AddComponent<ScissorsScript>(s =>
        {
            s.leftHandle = leftHandle.transform;
            s.rightHandle = rightHandle.transform;
            s.leftBlade = leftBlade.transform;
            s.rightBlade = rightBlade.transform;
            s.scissorsMat = material;
            s.scissorsImg = Icon(tier);
        });
        return root;
    }

    /// <summary>
    /// Sets no position, so the pivot stays at the screw and the offsets live in the mesh's
    /// vertices.
    /// </summary>
    static GameObject Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var part = new GameObject(name, parent);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = material;
        });
        return part;
    }

    // The two blades lie one above the other so that they cross cleanly when open.
    static Mesh BladeMesh(Tier tier, float side)
    {
        // Puts the left blade at -0.016 and the right at +0.016. At 0.03 thick they span -0.031 to
        // -0.001 and 0.001 to 0.031, so they pass without cutting into each other.
        float lift = side * 0.016f;
        return new MeshBuilder()
            .AddBox(new Vector3(0.1f, 0.03f, BladeLength * 0.8f), tier.blade, MeshBuilder.Place(new Vector3(0f, lift, BladeLength * 0.4f)))
            .AddBox(new Vector3(0.03f, 0.032f, BladeLength * 0.78f), tier.edge, MeshBuilder.Place(new Vector3(side * -0.04f, lift, BladeLength * 0.4f)))
            .AddCone(0.05f, BladeLength * 0.3f, segments: 4, color: tier.blade,
                place: MeshBuilder.Place(new Vector3(0f, lift, BladeLength * 0.95f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.3f)))
            .ToMesh(tier.name + "Blade");
    }

    static Mesh RingMesh(Tier tier, float side)
    {
        var ring = new Vector3(side * RingOffset, 0f, -RingBack);
        // The shank is 0.3 - 0.12 = 0.18 long and leans 18 degrees, close to the slope from the
        // screw to a ring centre 0.1 aside and 0.3 back. Changing RingOffset or RingBack calls for
        // a new angle.
        return new MeshBuilder()
            .AddBox(new Vector3(0.06f, 0.05f, RingBack - RingRadius), tier.handle,
                MeshBuilder.Place(new Vector3(side * RingOffset * 0.5f, 0f, -(RingBack - RingRadius) * 0.5f), new Vector3(0f, side * -18f, 0f)))
            .AddTorus(RingRadius, 0.035f, segments: 14, sides: 5, color: tier.handle, place: MeshBuilder.Place(ring))
            .ToMesh(tier.name + "Ring");
    }

    /// <summary>
    /// Valid indices for PaintIcon run from 0 to one less than this.
    /// </summary>
    internal static int TierCount => Tiers.Length;

    // Painted once per process, ahead of the first scissors of that tier.
    internal static void PaintIcon(int tier) => Icon(Tiers[tier]);

    // The upgrade panel's picture of this model: crossed blades over two rings, in the model's colours.
    static Texture Icon(Tier tier)
    {
        if (s_icons.TryGetValue(tier.name, out Texture? icon))
        {
            return icon;
        }
        var blades = Union(
            Polygon(new(0.36f, 0.38f), new(0.44f, 0.34f), new(0.68f, 0.92f), new(0.63f, 0.94f)),
            Polygon(new(0.56f, 0.34f), new(0.64f, 0.38f), new(0.37f, 0.94f), new(0.32f, 0.92f)));
        var rings = Union(Ring(new(0.32f, 0.24f), 0.12f, 0.06f), Ring(new(0.68f, 0.24f), 0.12f, 0.06f));
        // Later fills cover earlier ones, so the order matters: each outline is the same shape
        // grown a little and must come before its colour, the rings lie over the blades, and the
        // screw goes last.
        icon = new IconCanvas(IconSize)
            .Fill(Grow(blades, 0.025f), IconOutline)
            .Fill(blades, tier.blade)
            .Fill(Grow(rings, 0.02f), IconOutline)
            .Fill(rings, tier.handle)
            .Fill(Circle(new(0.5f, 0.58f), 0.04f), tier.screw)
            .ToTexture(tier.name + "Icon");
        s_icons[tier.name] = icon;
        return icon;
    }

    /// <summary>
    /// At 0.09 high it spans ±0.045, past the blades' outer faces at ±0.031, so its head shows
    /// above and below.
    /// </summary>
    static Mesh ScrewMesh(Tier tier) => new MeshBuilder()
        .AddCylinder(0.045f, 0.09f, segments: 8, color: tier.screw)
        .ToMesh(tier.name + "Screw");
}
