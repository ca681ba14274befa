/*
 * Builds the meshes and the belt texture for a sewing machine out of boxes, cylinders and a cone.
 * The fixed shapes are made on first use and kept in static fields, so every machine shares one
 * copy and a change to a returned mesh would show on them all. ZonePad and DottedLine depend on
 * their arguments and make a new mesh at each call. Vertex colours are baked in here; the caller
 * picks the material, and places the parts relative to the table top.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// The low-poly parts of a sewing machine on its work table. The shell is drawn with the kind's material, so its
// white vertices take the kind's colour; the other parts keep their own colours.
static class SewingMachineModel
{
    /// <summary>
    /// The station builder uses these three sizes too: the height places the body, wheel, intake,
    /// belt and output, while width and depth give the walking obstacle and the edge where products
    /// come out.
    /// </summary>
    public const float TableHeight = 0.9f;
    public const float TableWidth = 2.6f;
    public const float TableDepth = 1.4f;

    static readonly Vector4 Wood = new(0.93f, 0.78f, 0.58f, 1f);
    static readonly Vector4 WoodDark = new(0.78f, 0.6f, 0.42f, 1f);
    static readonly Vector4 Steel = new(0.86f, 0.88f, 0.92f, 1f);
    static readonly Vector4 Cream = new(1f, 0.97f, 0.9f, 1f);
    static readonly Vector4 Thread = new(1f, 0.55f, 0.65f, 1f);
    static readonly Vector4 Rubber = new(0.32f, 0.33f, 0.38f, 1f);
    static readonly Vector4 Dash = new(1f, 1f, 1f, 1f);

    static Mesh? s_table;
    static Mesh? s_shell;
    static Mesh? s_details;
    static Mesh? s_handle;
    static Mesh? s_rail;
    static Texture? s_railTexture;

    static Mesh? s_downArrow;

    public static Mesh Table => s_table ??= BuildTable();
    public static Mesh Shell => s_shell ??= BuildShell();
    public static Mesh Details => s_details ??= BuildDetails();
    public static Mesh Handle => s_handle ??= BuildHandle();
    public static Mesh Rail => s_rail ??= BuildRail();
    public static Texture RailTexture => s_railTexture ??= BuildRailTexture();

    static Mesh BuildTable()
    {
        var b = new MeshBuilder();
        // A box is placed by its centre, so half the 0.12 thickness is taken off to bring the
        // upper face to exactly TableHeight.
        b.AddBox(new Vector3(TableWidth, 0.12f, TableDepth), Wood, MeshBuilder.Place(new Vector3(0f, TableHeight - 0.06f, 0f)));
        // Leg centres lie 0.12 in from the table's edges; with legs 0.12 thick, their outer faces
        // end 0.06 inside the rim.
        float lx = TableWidth * 0.5f - 0.12f;
        float lz = TableDepth * 0.5f - 0.12f;
        foreach (var (x, z) in new[] { (-lx, -lz), (lx, -lz), (-lx, lz), (lx, lz) })
        {
            // The legs stop at the underside of the top: 0.9 - 0.12 = 0.78 high, centred at 0.39,
            // so they stand on y = 0.
            b.AddBox(new Vector3(0.12f, TableHeight - 0.12f, 0.12f), WoodDark, MeshBuilder.Place(new Vector3(x, (TableHeight - 0.12f) * 0.5f, z)));
        }
        // The brace joins the two legs at +z, the side away from the machine's front. At 2.3 long
        // it reaches x = 1.15, a little into the legs, whose inner faces are at 1.12.
        b.AddBox(new Vector3(TableWidth - 0.3f, 0.08f, 0.08f), WoodDark, MeshBuilder.Place(new Vector3(0f, 0.25f, lz)));
        return b.ToMesh("SewingTable");
    }

    // Bed, pillar, arm and head: the curved-C silhouette that reads as a sewing machine. Origin on the table top.
    static Mesh BuildShell()
    {
        var b = new MeshBuilder();
        // The blocks overlap slightly so that no gap shows between them: the bed ends at y = 0.18
        // and the pillar starts at 0.175, then the pillar ends at 0.925 inside the arm, which
        // starts at 0.84.
        b.AddBox(new Vector3(1.7f, 0.18f, 0.75f), Vector4.One, MeshBuilder.Place(new Vector3(0f, 0.09f, 0f)));
        b.AddBox(new Vector3(0.42f, 0.75f, 0.52f), Vector4.One, MeshBuilder.Place(new Vector3(0.55f, 0.55f, 0f)));
        b.AddBox(new Vector3(1.55f, 0.32f, 0.5f), Vector4.One, MeshBuilder.Place(new Vector3(-0.05f, 1.0f, 0f)));
        // Turned a quarter about z, the cylinder lies along the arm and rounds its top. The 0.9
        // scale along z makes it 0.45 deep, so it stays within the arm's 0.5.
        b.AddCylinder(0.25f, 1.55f, 12, Vector4.One, MeshBuilder.Place(new Vector3(-0.05f, 1.16f, 0f), new Vector3(0f, 0f, 90f), new Vector3(1f, 1f, 0.9f)));
        // The head ends at y = 0.52, which leaves the space above the bed that the needle in
        // BuildDetails fills.
        b.AddBox(new Vector3(0.36f, 0.4f, 0.46f), Vector4.One, MeshBuilder.Place(new Vector3(-0.66f, 0.72f, 0f)));
        return b.ToMesh("SewingShell");
    }

    /// <summary>
    /// Shares its origin with the shell, so both must hang under the same body object for the parts
    /// to meet.
    /// </summary>
    static Mesh BuildDetails()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(1.2f, 0.04f, 0.5f), Cream, MeshBuilder.Place(new Vector3(-0.2f, 0.2f, 0f)));
        // The needle runs from y = 0.23, at the foot, to 0.53, just inside the head. The station's
        // intake point is worked out from this x and z, so moving the needle means moving
        // IntakePlace as well.
        b.AddCylinder(0.025f, 0.3f, 6, Steel, MeshBuilder.Place(new Vector3(-0.66f, 0.38f, -0.08f)));
        b.AddBox(new Vector3(0.18f, 0.03f, 0.12f), Steel, MeshBuilder.Place(new Vector3(-0.66f, 0.23f, -0.08f)));
        // Slightly deeper than the arm and shifted toward -z, the band stands out 0.03 at the
        // front (-0.28 against -0.25) and stays buried at the back.
        b.AddBox(new Vector3(0.5f, 0.1f, 0.52f), Cream, MeshBuilder.Place(new Vector3(-0.1f, 1.0f, -0.02f)));
        b.AddCylinder(0.03f, 0.25f, 6, Steel, MeshBuilder.Place(new Vector3(0.2f, 1.45f, 0f)));
        // The spool spans y = 1.34 to 1.5, and the two cream discs are centred on exactly those
        // ends.
        b.AddCylinder(0.11f, 0.16f, 10, Thread, MeshBuilder.Place(new Vector3(0.2f, 1.42f, 0f)));
        b.AddCylinder(0.13f, 0.02f, 10, Cream, MeshBuilder.Place(new Vector3(0.2f, 1.34f, 0f)));
        b.AddCylinder(0.13f, 0.02f, 10, Cream, MeshBuilder.Place(new Vector3(0.2f, 1.5f, 0f)));
        b.AddCylinder(0.06f, 0.05f, 8, Steel, MeshBuilder.Place(new Vector3(-0.3f, 1.0f, -0.28f), new Vector3(90f, 0f, 0f)));
        return b.ToMesh("SewingDetails");
    }

    // The hand wheel turns about its own x axis; the spokes make the turning visible.
    static Mesh BuildHandle()
    {
        var b = new MeshBuilder();
        // Cylinders stand along y; this quarter turn about z lays them along x, the axis the wheel
        // turns on.
        var axis = new Vector3(0f, 0f, 90f);
        b.AddCylinder(0.3f, 0.1f, 16, Cream, MeshBuilder.Place(Vector3.Zero, axis));
        b.AddCylinder(0.09f, 0.14f, 10, Rubber, MeshBuilder.Place(Vector3.Zero, axis));
        // The wheel's face is at x = 0.05 and the spokes reach 0.085, so they stand out on the +x
        // side only.
        b.AddBox(new Vector3(0.06f, 0.5f, 0.07f), Rubber, MeshBuilder.Place(new Vector3(0.055f, 0f, 0f)));
        b.AddBox(new Vector3(0.06f, 0.07f, 0.5f), Rubber, MeshBuilder.Place(new Vector3(0.055f, 0f, 0f)));
        b.AddCylinder(0.045f, 0.16f, 6, Rubber, MeshBuilder.Place(new Vector3(0.1f, 0.2f, 0f), axis));
        return b.ToMesh("SewingHandle");
    }

    // A belt one unit long along z; the texture's v runs along it so that scrolling v moves the stripes.
    static Mesh BuildRail()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0.42f, 0.06f, 1f), Vector4.One);
        return b.ToMesh("SewingRail");
    }

    /// <summary>
    /// The stripes repeat every 8 rows and the texture has 16, so two whole periods fit and the
    /// pattern joins up where the texture repeats.
    /// </summary>
    static Texture BuildRailTexture()
    {
        const int size = 16;
        var texture = new Texture(size, size, "SewingRailStripes") { filterMode = FilterMode.Point };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Rows 0 to 2 and 8 to 10 are stripes. The two border columns on each side take
                // the edge colour even in those rows.
                bool stripe = y % 8 < 3;
                bool edge = x < 2 || x >= size - 2;
                Vector4 colour = edge ? new Vector4(0.45f, 0.47f, 0.52f, 1f) : stripe ? new Vector4(0.98f, 0.86f, 0.4f, 1f) : new Vector4(0.34f, 0.36f, 0.42f, 1f);
                texture.SetPixel(x, y, colour);
            }
        }
        texture.Apply();
        return texture;
    }

    // A dashed rectangle on the floor around the delivery zone, centred on its origin.
    // The hand-over zone's floor pad; the kind's material gives its colour.
    public static Mesh ZonePad(float width, float depth) => new MeshBuilder()
        .AddBox(new Vector3(width, 0.02f, depth))
        .ToMesh("SewingZonePad");

    // The hand-over marker: a short shaft over a cone pointing down, tinted by the kind's material.
    public static Mesh DownArrow => s_downArrow ??= new MeshBuilder()
        .AddBox(new Vector3(0.45f, 0.9f, 0.45f), place: MeshBuilder.Place(new Vector3(0f, 0.85f, 0f)))
        .AddCone(0.85f, 0.9f, segments: 12, place: MeshBuilder.Place(new Vector3(0f, 0.4f, 0f), new Vector3(180f, 0f, 0f)))
        .ToMesh("HandOverMarker");

    /// <summary>
    /// The dashes are centred on the edges of the rectangle, so the outline reaches half a
    /// thickness, 0.045, beyond width and depth.
    /// </summary>
    public static Mesh DottedLine(float width, float depth)
    {
        var b = new MeshBuilder();
        const float dash = 0.28f;
        const float gap = 0.18f;
        const float thickness = 0.09f;
        AddDashes(b, width, dash, gap, thickness, depth * 0.5f, alongX: true);
        AddDashes(b, width, dash, gap, thickness, -depth * 0.5f, alongX: true);
        AddDashes(b, depth, dash, gap, thickness, width * 0.5f, alongX: false);
        AddDashes(b, depth, dash, gap, thickness, -width * 0.5f, alongX: false);
        return b.ToMesh("SewingZoneDashes");
    }

    /// <summary>
    /// Lays one side as a row of whole dashes centred on the origin. The side runs along x or z,
    /// and offset moves it along the other axis.
    /// </summary>
    static void AddDashes(MeshBuilder b, float length, float dash, float gap, float thickness, float offset, bool alongX)
    {
        // A row of n dashes has n - 1 gaps, hence the extra gap in the division. For length 3.1
        // this gives 3.28 / 0.46, cut to 7 dashes covering 3.04. A side shorter than one dash
        // still gets one, which then sticks out at both ends.
        int count = Math.Max(1, (int)((length + gap) / (dash + gap)));
        float used = count * dash + (count - 1) * gap;
        // The centre of the first dash: for those 7 dashes -1.52 + 0.14 = -1.38, and the last
        // lands on +1.38.
        float start = -used * 0.5f + dash * 0.5f;
        for (int i = 0; i < count; i++)
        {
            float along = start + i * (dash + gap);
            Vector3 centre = alongX ? new Vector3(along, 0f, offset) : new Vector3(offset, 0f, along);
            Vector3 size = alongX ? new Vector3(dash, 0.02f, thickness) : new Vector3(thickness, 0.02f, dash);
            b.AddBox(size, Dash, MeshBuilder.Place(centre));
        }
    }
}
