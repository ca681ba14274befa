/*
 * Assembles working sewing stations: the machine with its trigger zone, belt, output point and
 * hand-over marker, and the money pile that goes with it. BuildAtSpots looks up a store's named
 * spots and calls Build for each kind. Build makes the pile first, since the machine keeps a
 * reference to it, and turns the pile's position into the machine's own space to decide which side
 * the products leave by. BuildMachine then creates the visible parts before the components that
 * refer to them. Meshes, the white material and the money template are shared between stations,
 * while belt materials and product templates belong to one machine.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Motion;
using Threadloom.Game.Production;
using Threadloom.Game.World;

// Builds a sewing machine of one kind on its anchor and its money pile on the pile's anchor. The machine faces its
// anchor's -z. Its delivery zone, a pad in the kind's colour outlined by the dotted line, lies all round the table up
// to the store's wall, so that walking up to the machine from any side hands over; its output point sits on the
// table edge nearest the pile, so products drop out towards the pile.
public static class SewingStationBuilder
{
    /// <summary>
    /// In the machine's space the zone runs from z = -2.6 to 2.5. On a store's spot at
    /// StoreTemplates.MachineZ = -2.5, its far edge therefore falls on the wall at z = 0; change
    /// these together.
    /// </summary>
    static readonly Vector3 ZoneCentre = new(0f, 1f, -0.05f);
    static readonly Vector3 ZoneSize = new(3.4f, 2f, 5.1f);
    static readonly Vector3 MarkerPlace = new(0f, 3.4f, -0.2f);
    static readonly Vector3 BodyPlace = new(-0.2f, SewingMachineModel.TableHeight, 0.12f);
    /// <summary>
    /// The wheel's centre is level with the middle of the arm, which the shell has at 1.0 above the
    /// table.
    /// </summary>
    static readonly Vector3 HandlePlace = new(0.65f, SewingMachineModel.TableHeight + 1.0f, 0.12f);
    /// <summary>
    /// This is the needle's place: the body's -0.2 and 0.12 plus the needle's -0.66 and -0.08 give
    /// -0.86 and 0.04, and 0.26 is just above the foot. It has to follow BodyPlace and the needle
    /// in the details mesh.
    /// </summary>
    static readonly Vector3 IntakePlace = new(-0.86f, SewingMachineModel.TableHeight + 0.26f, 0.04f);

    /// <summary>
    /// Distances between money bundles along x, along z and upward. The pad, the trigger and the
    /// pile's origin are all worked out from the first two.
    /// </summary>
    const float RowSpace = 0.32f;
    const float ColSpace = 0.54f;
    const float HeightSpace = 0.125f;

    static Material? s_neutral;
    /// <summary>
    /// One pad mesh serves every machine because ZoneSize is the same for all.
    /// </summary>
    static Mesh? s_pad;

    // Table, details, wheel, dashes and money keep their own vertex colours under this white material.
    static Material Neutral => s_neutral ??= new Material("Production");

    // The machines and piles of a store, one of each kind on the spots the store marks for them.
    public static void BuildAtSpots(Transform _store, int _kinds)
    {
        // The spots are found by name, so the store must have created them already. A kind that
        // lacks either spot is logged and skipped, and the rest are still built. The material list
        // needs an entry for each kind that has both spots.
        for (int k = 0; k < _kinds; k++)
        {
            Transform? machineSpot = _store.Find(StoreTemplates.MachineSpot(k));
            Transform? pileSpot = _store.Find(StoreTemplates.PileSpot(k));
            if (machineSpot is null || pileSpot is null)
            {
                Log.Write($"{_store.gameObject.name}: no spot for the sewing machine of kind {k}");
                continue;
            }
            Build(machineSpot, pileSpot, k, ButtonPieces.buttonMaterials[k]);
        }
    }

    public static SewingMachine Build(Transform _machineAnchor, Transform _pileAnchor, int _kind, Material _kindMaterial)
    {
        MoneyPileScript pile = BuildPile(_pileAnchor);
        // Measured in the machine anchor's space, so a turned anchor still sends products toward
        // the pile. With a store's spots this is (2.6, 0, 0).
        Vector3 towardPile = _machineAnchor.InverseTransformPoint(_pileAnchor.position);
        return BuildMachine(_machineAnchor, towardPile, _kind, _kindMaterial, pile);
    }

    /// <summary>
    /// Expects pileLocal in the anchor's space; only its direction on the floor matters, as
    /// EdgePoint sets the distance.
    /// </summary>
    static SewingMachine BuildMachine(Transform anchor, Vector3 pileLocal, int kind, Material kindMaterial, MoneyPileScript pile)
    {
        var machineObject = new GameObject("SewingMachine" + kind, anchor) { tag = Tags.Sewing };
        Transform root = machineObject.transform;
        machineObject.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.center = ZoneCentre;
            c.size = ZoneSize;
        });
        // Only the table blocks the way. The much larger trigger above stays walkable, so a
        // character can stand inside the zone.
        machineObject.AddComponent<NavObstacle>(o => o.size = new Vector3(SewingMachineModel.TableWidth, 0f, SewingMachineModel.TableDepth));

        Renderer(new GameObject("Table", root), SewingMachineModel.Table, Neutral);
        // Shell and details share one parent, so the machine moves them together through sewBody;
        // they are separate meshes because they need different materials.
        var body = new GameObject("Body", root, BodyPlace);
        Renderer(new GameObject("Shell", body.transform), SewingMachineModel.Shell, kindMaterial);
        Renderer(new GameObject("Details", body.transform), SewingMachineModel.Details, Neutral);
        var handle = new GameObject("Handle", root, HandlePlace);
        Renderer(handle, SewingMachineModel.Handle, Neutral);
        var intake = new GameObject("Intake", root, IntakePlace);

        Vector3 direction = FloorDirection(pileLocal);
        // With the pile at +x the output lands at (1.4, 0.98, 0), just past the table's edge at
        // 1.3. Its forward axis points back at the machine.
        var output = new GameObject("Output", root, EdgePoint(direction) + new Vector3(0f, SewingMachineModel.TableHeight + 0.08f, 0f));
        output.transform.localRotation = Angles.LookRotation(-direction, Vector3.UnitY);
        MeshRenderer rail = BuildRail(root, BodyPlace with { Y = SewingMachineModel.TableHeight }, output.transform.localPosition);

        // The pad's upper face is at 0.02 and the dashes start there, so they lie on it without
        // sharing a surface. The outline is 0.3 smaller than the zone, which keeps the whole dash
        // width on the pad.
        var pad = new GameObject("HandOverPad", root, new Vector3(ZoneCentre.X, 0.01f, ZoneCentre.Z));
        Renderer(pad, s_pad ??= SewingMachineModel.ZonePad(ZoneSize.X, ZoneSize.Z), kindMaterial);
        var dotted = new GameObject("DottedLine", root, new Vector3(ZoneCentre.X, 0.03f, ZoneCentre.Z));
        Renderer(dotted, SewingMachineModel.DottedLine(ZoneSize.X - 0.3f, ZoneSize.Z - 0.3f), Neutral);
        GameObject marker = Marker(root, kindMaterial);

        Template product = ProductTemplate(kind, kindMaterial);
        SewingMachine machine = machineObject.AddComponent<SewingMachine>(m =>
        {
            m.btnNumber = kind;
            m.btnPosition = intake.transform;
            m.sellPosition = output.transform;
            m.productTemplate = product;
            m.moneyPile = pile;
            m.dottedLine = dotted.transform;
            m.sewHandle = handle.transform;
            m.sewBody = body.transform;
            m.railMat = rail;
        });
        // Added after the machine, because the cue takes a reference to it.
        machineObject.AddComponent<HandOverCue>(c =>
        {
            c.machine = machine;
            c.marker = marker;
            c.pad = pad.transform;
        });
        return machine;
    }

    // An arrow in the kind's colour pointing down at the machine, bobbing; shown by the cue.
    static GameObject Marker(Transform root, Material kindMaterial)
    {
        // The movement acts on the child arrow, so the holder stays at MarkerPlace and can be
        // switched on and off as a whole. It starts hidden.
        var holder = new GameObject("HandOverMarker", root, MarkerPlace);
        var arrow = new GameObject("Arrow", holder.transform);
        Renderer(arrow, SewingMachineModel.DownArrow, kindMaterial);
        arrow.AddComponent<SineMovement>(s =>
        {
            s.posAxis = new Vector3(0f, 0.35f, 0f);
            s.posSpeed = new Vector3(0f, 4f, 0f);
        });
        holder.SetActive(false);
        return holder;
    }

    // The belt runs over the table from under the machine to the output point.
    static MeshRenderer BuildRail(Transform root, Vector3 beltStart, Vector3 beltEnd)
    {
        // Both ends get the same height, so the belt lies level whatever heights are passed in.
        Vector3 start = beltStart with { Y = SewingMachineModel.TableHeight + 0.03f };
        Vector3 end = beltEnd with { Y = start.Y };
        // The minimum keeps the scale and the texture repeat above zero when the ends meet. For
        // the usual start (-0.2, 0.12) and end (1.4, 0) in x and z, the length is about 1.6.
        float length = MathF.Max(0.5f, Vector3.Distance(start, end));
        var rail = new GameObject("Rail", root, (start + end) * 0.5f);
        rail.transform.localRotation = Angles.LookRotation(FloorDirection(end - start), Vector3.UnitY);
        // The rail mesh is one unit long and centred, so it sits at the midpoint and its z scale
        // is the belt's length.
        rail.transform.localScale = new Vector3(1f, 1f, length);
        // Each belt needs its own material, since the repeat depends on its length: 1.6 long gives
        // 2.4 repeats, which keeps the stripes the same size on any belt.
        var material = new Material("SewingRail") { mainTexture = SewingMachineModel.RailTexture, mainTextureScale = new Vector2(1f, length * 1.5f) };
        return Renderer(rail, SewingMachineModel.Rail, material);
    }

    /// <summary>
    /// Lays out room for a grid of four bundles along x and five along z, centred on the anchor.
    /// </summary>
    static MoneyPileScript BuildPile(Transform anchor)
    {
        var pad = new GameObject("MoneyPad", anchor, new Vector3(0f, 0.01f, 0f));
        Renderer(pad, MoneyPadModel.Mesh(4 * RowSpace + 0.4f, 5 * ColSpace + 0.4f), Neutral);
        // Bundle positions count from 0 to 3 and from 0 to 4, so the middle is 1.5 and 2 steps, or
        // (0.48, 1.08). Moving the pile's origin back by this centres the grid, and the trigger
        // adds it again to stay over the anchor.
        Vector3 gridCentre = new(1.5f * RowSpace, 0f, 2f * ColSpace);
        var pileObject = new GameObject("MoneyPile", anchor, new Vector3(0f, 0.03f, 0f) - gridCentre);
        pileObject.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.center = gridCentre + new Vector3(0f, 0.75f, 0f);
            c.size = new Vector3(4 * RowSpace + 0.2f, 1.5f, 5 * ColSpace + 0.4f);
        });
        return pileObject.AddComponent<MoneyPileScript>(p =>
        {
            p.moneyTemplate = MoneyTemplate;
            p.rowSpace = RowSpace;
            p.colSpace = ColSpace;
            p.heightSpace = HeightSpace;
        });
    }

    static Template? s_moneyTemplate;

    static Template MoneyTemplate => s_moneyTemplate ??= new Template("Money", parent =>
    {
        var bundle = new GameObject("Money", parent);
        Renderer(bundle, MoneyBundleModel.Mesh, Neutral);
        bundle.AddComponent<BlobShadow>(s =>
        {
            s.radius = 0.6f;
            s.strength = 0.12f;
        });
        return bundle;
    });

    /// <summary>
    /// The delegate captures the kind and its material, so each machine needs a template of its
    /// own, unlike the money.
    /// </summary>
    static Template ProductTemplate(int kind, Material kindMaterial) => new("Product" + kind, parent =>
    {
        var product = new GameObject("Product" + kind, parent);
        Renderer(product, ProductModel.For(kind), kindMaterial);
        product.AddComponent<BlobShadow>(s => s.radius = 0.5f);
        return product;
    });

    static MeshRenderer Renderer(GameObject target, Mesh mesh, Material material) =>
        target.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = material;
        });

    // A pile straight above or on the machine gives no side: the output then sits on the right.
    static Vector3 FloorDirection(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        // Below a length of 0.001 the vector is treated as having no direction, which also avoids
        // dividing by zero in Normalize.
        return flat.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(flat);
    }

    /// <summary>
    /// Follows a unit floor direction from the table's centre to its border and 0.1 beyond. The
    /// nearer of the side and front crossings counts: for (0.707, 0, 0.707) they are 1.84 and 0.99,
    /// so the point lies 1.09 away, past the long edge.
    /// </summary>
    static Vector3 EdgePoint(Vector3 direction)
    {
        float halfWidth = SewingMachineModel.TableWidth * 0.5f;
        float halfDepth = SewingMachineModel.TableDepth * 0.5f;
        // A direction almost parallel to an edge never reaches it, so that distance is set to the
        // maximum and the other one wins. A unit vector cannot hit both cases.
        float toSide = MathF.Abs(direction.X) < 1e-4f ? float.MaxValue : halfWidth / MathF.Abs(direction.X);
        float toFront = MathF.Abs(direction.Z) < 1e-4f ? float.MaxValue : halfDepth / MathF.Abs(direction.Z);
        return direction * (MathF.Min(toSide, toFront) + 0.1f);
    }
}
