namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Motion;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The templates every world shares: the collectible a cut button leaves, its burst, the gem marker a gem
// button shows, and the materials the kinds are recoloured through.
public static class ButtonPieces
{
    static Template? s_collectible;
    static Mesh? s_looseRim;
    static Template? s_gemMarker;
    static Template? s_cutEffect;

    // One button material and one collectible material per kind; each world recolours them, so each run has its own.
    static readonly PerRun<KindMaterials> run = new();

    public static List<Material> buttonMaterials => run.Value.buttons;
    public static List<Material> collectibleMaterials => run.Value.collectibles;

    public static Template Collectible => s_collectible ??= new Template("Collectible", BuildCollectible);

    public static Template GemMarker => s_gemMarker ??= new Template("GemMarker", BuildGemMarker);

    // A burst of sparks where a button is cut.
    public static Template CutEffect => s_cutEffect ??= new Template("CutParticle", parent =>
    {
        GameObject burst = ModelParts.Empty("CutParticle", parent, new Vector3(0f, 0.3f, 0f));
        burst.AddComponent<ParticleSystem>(CutBurst);
        return burst;
    });

    static List<Material> Materials(string name) => [.. Enumerable.Range(0, GameRules.KindCount).Select(k => new Material($"{name}{k}"))];

    sealed class KindMaterials
    {
        public readonly List<Material> buttons = Materials("Button");
        public readonly List<Material> collectibles = Materials("Collectible");
    }

    static void CutBurst(ParticleSystem p)
    {
        p.burstCount = 8;
        p.maxParticles = 8;
        p.duration = 0.3f;
        p.coneAngle = 60f;
        p.startSpeedMin = 2f;
        p.startSpeedMax = 4f;
        p.startLifetimeMin = 0.25f;
        p.startLifetimeMax = 0.45f;
        p.startSizeMin = 0.12f;
        p.startSizeMax = 0.22f;
        p.gravity = 9f;
        p.endSize = 0.4f;
        p.startColors = [ModelParts.Rgb(1f, 1f, 1f), ModelParts.Rgb(1f, 0.92f, 0.6f), ModelParts.Rgb(0.85f, 0.95f, 1f)];
    }

    // Lies flat at the rotation a landing jump ends in, (-90, 0, 0); the visible part turns it back into the floor plane.
    static GameObject BuildCollectible(Transform? parent)
    {
        var root = new GameObject("Collectible", parent) { tag = Tags.Collectible };
        root.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        root.AddComponent<BoxCollider>(c => c.size = new Vector3(1.1f, 1.1f, 0.5f));
        root.AddComponent<BlobShadow>(s => s.radius = 0.6f);
        GameObject main = ModelParts.Empty("MainBtn", root.transform, euler: new Vector3(90f, 0f, 0f));
        main.AddComponent<MeshRenderer>();
        GameObject rim = ModelParts.Shape("LooseRim", main.transform, LooseRim, ModelParts.paint, new Vector3(0f, 0.01f, 0f), isStatic: false);
        root.AddComponent<CollectibleClass>(c =>
        {
            c.col = root.GetComponent<Collider>();
            c.mainBtn = main;
            c.looseRim = rim;
        });
        return root;
    }

    // A white edge round a piece lying loose, like a sticker's, which no button of the grid has.
    static Mesh LooseRim => s_looseRim ??= new MeshBuilder()
        .AddRing(ButtonMeshes.Radius * 0.9f, ButtonMeshes.Radius * 1.3f, segments: 20, color: new Vector4(1f, 1f, 1f, 1f))
        .AddDisc(ButtonMeshes.Radius * 0.9f, segments: 20, color: new Vector4(1f, 1f, 1f, 1f))
        .ToMesh("LooseRim");

    // A small spinning gem hovering over its button.
    static GameObject BuildGemMarker(Transform? parent)
    {
        var root = new GameObject("GemMarker", parent);
        GameObject gem = ModelParts.Shape("Gem", root.transform, GemModel.Mesh, ModelParts.paint, new Vector3(0f, 0.9f, 0f), isStatic: false);
        gem.transform.localScale = new Vector3(0.55f);
        gem.AddComponent<Rotator>(r =>
        {
            r.axis = Vector3.UnitY;
            r.speed = 120f;
        });
        return root;
    }
}
