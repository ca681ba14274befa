namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class MeshInstanceGroupTests
{
    const float StandInDepth = 50f;

    static readonly Mesh Speck = Flat();
    static readonly Mesh Button = new MeshBuilder().AddBox(new Vector3(1f, 0.2f, 1f)).ToMesh("button");

    readonly Camera camera;

    static MeshInstanceGroupTests()
    {
        Button.lod = Speck;
        Button.lodDistance = StandInDepth;
    }

    public MeshInstanceGroupTests()
    {
        Runtime.Reset();
        Runtime.Current.Screen.Resize(540, 960);
        camera = new GameObject("cam").AddComponent<Camera>();
    }

    static Mesh Flat()
    {
        var mesh = new MeshBuilder().AddDisc(0.5f, 6).ToMesh("speck");
        mesh.flatFromAbove = true;
        return mesh;
    }

    static MeshInstanceGroup Group(Vector3 position) =>
        new GameObject("grid") { transform = { position = position } }.AddComponent<MeshInstanceGroup>();

    (List<Vector3> near, List<RendererCell> far) Look(float sharpDepth = 0f)
    {
        var renderers = new List<MeshRenderer>();
        var instances = new List<VisibleInstance>();
        var far = new List<RendererCell>();
        Runtime.Current.Render.meshRenderers.CollectVisible(camera.frustum, renderers, instances, camera.transform.position, camera.transform.forward, sharpDepth, far);
        Assert.Empty(renderers);
        return ([.. instances.Select(i => i.group.PlaceOf(i.index).Translation)], far);
    }

    [Fact]
    public void CopiesAreSeenWhereTheyArePlacedUnderTheObjectUntilHiddenAndAgainOnceShown()
    {
        var group = Group(new Vector3(0f, 0f, 10f));
        var material = new Material();
        int ahead = group.Add(Button, material, Vector3.Zero);
        int behind = group.Add(Button, material, new Vector3(0f, 0f, -20f));
        Assert.Equal([new Vector3(0f, 0f, 10f)], Look().near);
        Assert.Equal((Button, material), group.LookOf(ahead));

        group.SetShown(ahead, false);
        Assert.Empty(Look().near);
        group.SetLocalPosition(behind, new Vector3(1f, 0f, 2f));
        Assert.Equal([new Vector3(1f, 0f, 12f)], Look().near);
        group.SetShown(ahead, true);
        Assert.Equivalent(new[] { new Vector3(0f, 0f, 10f), new Vector3(1f, 0f, 12f) }, Look().near);

        // A promise broken: the object moved, and every copy is filed again where it now is.
        group.transform.position = new Vector3(0f, 0f, -30f);
        Assert.Empty(Look().near);
        group.transform.position = new Vector3(0f, 0f, 20f);
        Assert.Equivalent(new[] { new Vector3(0f, 0f, 20f), new Vector3(1f, 0f, 22f) }, Look().near);
    }

    [Fact]
    public void AnInactiveOrDestroyedObjectTakesItsCopiesAwayAndBackComeOnlyTheShownOnes()
    {
        var group = Group(new Vector3(0f, 0f, 10f));
        group.Add(Button, new Material(), Vector3.Zero);
        int hidden = group.Add(Button, new Material(), Vector3.UnitX);
        group.SetShown(hidden, false);

        group.gameObject.SetActive(false);
        Assert.Empty(Look().near);
        group.gameObject.SetActive(true);
        Assert.Equal([new Vector3(0f, 0f, 10f)], Look().near);

        group.Clear();
        Assert.Empty(Look().near);
        Assert.Equal(0, group.Count);
        group.Add(Button, new Material(), Vector3.UnitX);
        GameObject.Destroy(group.gameObject);
        Runtime.Current.Step(1f / 60);
        Assert.Empty(Look().near);
    }

    [Fact]
    public void FarFlatCopiesGoWholeIntoTheirCellWhichTellsEveryChangeAndWhatItDraws()
    {
        var group = Group(new Vector3(0f, 0f, 95f));
        var material = new Material();
        int cut = group.Add(Button, material, Vector3.Zero);
        group.Add(Button, material, new Vector3(2f, 0f, 0f));
        var (near, far) = Look();
        Assert.Empty(near);
        var cell = Assert.Single(far);
        Assert.Equal(2, cell.Count);
        Assert.Null(cell[0]);
        Assert.Contains(Enumerable.Range(0, cell.Count).Select(cell.Drawn), d => d.mesh == Button && d.material == material && d.place.Translation == new Vector3(2f, 0f, 95f));

        int seen = cell.version;
        group.SetShown(cut, false);
        Assert.NotEqual(seen, cell.version);
        Assert.Equal(1, cell.Count);
        Assert.Equal(new Vector3(2f, 0f, 95f), cell.Drawn(0).place.Translation);

        // Not sharp enough yet at that depth: drawn one by one.
        (near, far) = Look(sharpDepth: 200f);
        Assert.Empty(far);
        Assert.Equal([new Vector3(2f, 0f, 95f)], near);
    }

    [Fact]
    public void AnEditedMeshFilesItsCopiesAgainByTheirNewSize()
    {
        var mesh = new MeshBuilder().AddBox(Vector3.One).ToMesh("grows");
        var group = Group(new Vector3(0f, 0f, 10f));
        // Beside the view, just out of sight while small.
        group.Add(mesh, new Material(), new Vector3(7f, 0f, 0f));
        Assert.Empty(Look().near);

        var big = new MeshBuilder().AddBox(new Vector3(8f)).ToMesh();
        mesh.SetData([.. big.vertices], [.. big.normals], null, null, [.. big.indices]);
        Assert.Single(Look().near);
    }
}
