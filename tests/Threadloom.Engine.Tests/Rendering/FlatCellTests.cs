namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class FlatCellTests
{
    /// <summary>
    /// Renderers at depth 20 or 45 fall short of this and are returned singly; those near 95 are
    /// past it.
    /// </summary>
    const float StandInDepth = 50f;

    /// <summary>
    /// Static fields are set in the order written and before the static constructor's body, so both
    /// meshes exist when it links them. They are shared by all tests here and should not be altered
    /// by one.
    /// </summary>
    static readonly Mesh Speck = Flat();
    static readonly Mesh Button = new MeshBuilder().AddBox(new Vector3(1f, 0.2f, 1f)).ToMesh("button");

    static FlatCellTests()
    {
        Button.lod = Speck;
        Button.lodDistance = StandInDepth;
    }

    public FlatCellTests()
    {
        Runtime.Reset();
        Runtime.Current.Screen.Resize(540, 960);
    }

    static Mesh Flat()
    {
        var mesh = new MeshBuilder().AddDisc(0.5f, 6).ToMesh("speck");
        mesh.flatFromAbove = true;
        return mesh;
    }

    /// <summary>
    /// The position is set before the renderer is added, and the mesh, material and static flag are
    /// set as it is added.
    /// </summary>
    static MeshRenderer Place(Vector3 position, Mesh mesh, bool isStatic = true) =>
        new GameObject("r") { transform = { position = position } }.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = new Material();
            r.isStatic = isStatic;
        });

    static (List<MeshRenderer> near, List<RendererCell> far) Look(Camera camera, float sharpDepth = 0f)
    {
        var near = new List<MeshRenderer>();
        var far = new List<RendererCell>();
        Runtime.Current.Render.meshRenderers.CollectVisible(camera.frustum, near, null, camera.transform.position, camera.transform.forward, sharpDepth, far);
        return (near, far);
    }

    // What is worked out from the flat cells can tell they still hold what they did.
    [Fact]
    public void FlatChangesGrowWithWhatFlatCellsHoldAndNotWithWhatMoves()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        var set = Runtime.Current.Render.meshRenderers;
        var flat = Place(new Vector3(5f, 0f, 5f), Button);
        var walker = Place(new Vector3(8f, 0f, 8f), Button, isStatic: false);
        // The set takes up the new renderers in this pass, so the counter read next starts from a
        // settled state.
        Look(camera);
        int before = set.flatChanges;
        Look(camera);
        // Only the renderer that is not static moves, so the counter must stay where it was.
        walker.transform.position += Vector3.UnitX;
        Look(camera);
        Assert.Equal(before, set.flatChanges);
        var changes = new Action[]
        {
            () => flat.transform.position += new Vector3(0.5f, 0f, 0f),
            () => flat.transform.position += new Vector3(30f, 0f, 0f),
            () => flat.enabled = false,
            () => Place(new Vector3(-20f, 0f, 5f), Button),
        };
        // The changes build on one another: a nudge, a long move, a switch-off, then a newcomer.
        // The counter is read again before each, so each must raise it by itself.
        foreach (var change in changes)
        {
            int seen = set.flatChanges;
            change();
            Look(camera);
            Assert.True(set.flatChanges > seen);
        }
    }

    [Fact]
    public void OnlyCellsOfStaticFlatStandInsPastBothDepthsGoWhole()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        var close = Place(new Vector3(0, 0, 20), Button);
        var far = Place(new Vector3(0, 0, 95), Button);
        var farMoving = Place(new Vector3(1, 0, 96), Button, isStatic: false);
        var farSolid = Place(new Vector3(-1, 0, 94), new MeshBuilder().AddBox(Vector3.One).ToMesh("box"));

        var (near, cells) = Look(camera);
        var cell = Assert.Single(cells);
        Assert.Equal(1, cell.Count);
        Assert.Same(far, cell[0]);
        // Equivalent ignores order, so the order in which renderers are collected is left open.
        Assert.Equivalent(new[] { close, farMoving, farSolid }, near);

        // Not sharp enough yet at that depth: drawn one by one.
        (near, cells) = Look(camera, sharpDepth: 200f);
        Assert.Empty(cells);
        Assert.Contains(far, near);

        // The stand-in's own depth holds too.
        far.transform.position = new Vector3(0, 0, 45);
        (near, cells) = Look(camera);
        Assert.Empty(cells);
        Assert.Contains(far, near);
    }

    [Fact]
    public void AFlatCellTellsEveryChangeOfWhatItHolds()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        var cut = Place(new Vector3(0, 0, 95), Button);
        var kept = Place(new Vector3(2, 0, 95), Button);
        // Single also requires both renderers, 2 apart, to share one cell. The same cell object is
        // read through the rest of the test, so it has to live on across changes.
        var cell = Assert.Single(Look(camera).far);
        int seen = cell.version;

        // Applies a change, looks again and requires a version different from the last one seen,
        // then remembers it for the next call.
        void Changes(Action change)
        {
            change();
            Look(camera);
            Assert.NotEqual(seen, cell.version);
            seen = cell.version;
        }

        Changes(() => cut.gameObject.SetActive(false));
        // The cell lives on with one renderer while the other's object is inactive.
        Assert.Equal(1, cell.Count);
        Changes(() => cut.gameObject.SetActive(true));
        Changes(() => kept.transform.position += new Vector3(0.5f, 0, 0));
        Changes(() => kept.sharedMaterial = new Material(new Vector4(1, 0, 0, 1)));
        // A look with nothing changed must leave the version alone, or work kept for the cell
        // would be redone for no reason.
        Look(camera);
        Assert.Equal(seen, cell.version);
        Assert.Equal(2, cell.Count);
    }
}
