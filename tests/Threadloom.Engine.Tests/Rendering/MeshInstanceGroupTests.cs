/*
 * Checks which copies of a MeshInstanceGroup the runtime's renderer set hands over for a camera's
 * view. Tests add copies to a group, change them or their object, then call Look, which collects
 * what is visible as single copies (near) or as whole cells (far). The last test compares the same
 * collection with a plain box test of each copy and renderer. Each test starts from a reset
 * runtime with its own camera, while the two meshes are shared by the whole class and must not be
 * edited.
 */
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
        // The reset comes first, as the camera must be created in the new runtime and see its
        // screen size. The tall 540 by 960 screen makes the view narrow sideways.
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
        // The set is given the camera's place and direction to judge depth by, and sharpDepth
        // decides from which depth cells may be handed over whole.
        Runtime.Current.Render.meshRenderers.CollectVisible(camera.frustum, renderers, instances, camera.transform.position, camera.transform.forward, sharpDepth, far);
        // The tests that use Look create no MeshRenderer, so anything here would be a copy
        // reported as the wrong kind.
        Assert.Empty(renderers);
        // An instance carries only its group and index, so the place is asked of the group now and
        // shows where the copy currently is.
        return ([.. instances.Select(i => i.group.PlaceOf(i.index).Translation)], far);
    }

    // Hidden copies count: the box is where the copies are placed, not what is drawn.
    [Fact]
    public void PlaceBoundsTakeInEveryCopysWorldPlaceUnderATurnedObject()
    {
        var group = Group(new Vector3(5f, 1f, 10f));
        // A group without copies gives an inverted box, min above max, which callers must check
        // before using it.
        Assert.True(group.PlaceBounds().min.X > group.PlaceBounds().max.X);
        group.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var material = new Material();
        group.Add(Button, material, new Vector3(2f, 0f, 0f));
        int hidden = group.Add(Button, material, new Vector3(0f, 0f, 3f));
        group.SetShown(hidden, false);

        var (min, max) = group.PlaceBounds();

        // Both copies have one corner candidate each, so the smaller and larger of the two world
        // places on each axis are the exact box.
        var places = new[] { group.PositionOf(0), group.PositionOf(1) };
        Assert.Equal(Vector3.Min(places[0], places[1]), min);
        Assert.Equal(Vector3.Max(places[0], places[1]), max);
        // (7, 1, 10) is the object's place plus the local offset without the turn. This keeps the
        // test from passing if the rotation were ignored.
        Assert.NotEqual(new Vector3(7f, 1f, 10f), places[0]);
    }

    [Fact]
    public void CopiesAreSeenWhereTheyArePlacedUnderTheObjectUntilHiddenAndAgainOnceShown()
    {
        var group = Group(new Vector3(0f, 0f, 10f));
        var material = new Material();
        int ahead = group.Add(Button, material, Vector3.Zero);
        int behind = group.Add(Button, material, new Vector3(0f, 0f, -20f));
        // The camera is at the origin looking along +Z: the first copy lands at z = 10, the second
        // at 10 - 20 = -10, behind it.
        Assert.Equal([new Vector3(0f, 0f, 10f)], Look().near);
        Assert.Equal((Button, material), group.LookOf(ahead));

        group.SetShown(ahead, false);
        Assert.Empty(Look().near);
        // Local (1, 0, 2) under the object at z = 10 is (1, 0, 12), in view. The copy must leave
        // its old cell, or it would stay unseen.
        group.SetLocalPosition(behind, new Vector3(1f, 0f, 2f));
        Assert.Equal([new Vector3(1f, 0f, 12f)], Look().near);
        group.SetShown(ahead, true);
        // Equivalent ignores order, as the order in which copies are handed over is not part of
        // the promise.
        Assert.Equivalent(new[] { new Vector3(0f, 0f, 10f), new Vector3(1f, 0f, 12f) }, Look().near);

        // A promise broken: the object moved, and every copy is filed again where it now is.
        group.transform.position = new Vector3(0f, 0f, -30f);
        // The copies now lie at z = -30 and -28, both behind the camera.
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
        // Switching the object off and on leaves each copy's own shown flag alone, so the hidden
        // one stays hidden.
        Assert.Equal([new Vector3(0f, 0f, 10f)], Look().near);

        group.Clear();
        Assert.Empty(Look().near);
        Assert.Equal(0, group.Count);
        group.Add(Button, new Material(), Vector3.UnitX);
        GameObject.Destroy(group.gameObject);
        // Destroy takes effect during the step, so the look has to come after it.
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
        // A copy has no MeshRenderer behind it, so the indexer gives null and Drawn must supply
        // mesh, material and place.
        Assert.Null(cell[0]);
        Assert.Contains(Enumerable.Range(0, cell.Count).Select(cell.Drawn), d => d.mesh == Button && d.material == material && d.place.Translation == new Vector3(2f, 0f, 95f));

        int seen = cell.version;
        group.SetShown(cut, false);
        // Whoever keeps something built from a cell can only tell that it is stale by the version,
        // so hiding a copy must change it.
        Assert.NotEqual(seen, cell.version);
        Assert.Equal(1, cell.Count);
        Assert.Equal(new Vector3(2f, 0f, 95f), cell.Drawn(0).place.Translation);

        // Not sharp enough yet at that depth: drawn one by one.
        (near, far) = Look(sharpDepth: 200f);
        Assert.Empty(far);
        Assert.Equal([new Vector3(2f, 0f, 95f)], near);
    }

    // A world of a million buttons is filed over several frames: each look files a part more, and a copy hidden or
    // moved before its part came is where it now is once it does.
    [Fact]
    public void ALargeGroupIsFiledAPartALookAndWhatChangedMeanwhileHolds()
    {
        var set = Runtime.Current.Render.meshRenderers;
        var group = Group(new Vector3(0f, 0f, 10f));
        var material = new Material();
        // Ten more than one look files, so a second look is needed and is enough.
        int count = MeshRendererSet.CopiesFiledPerLook + 10;
        for (int i = 0; i < count; i++) group.Add(Button, material, new Vector3(i % 5 * 0.1f, 0f, 0f));

        // All copies stand close together at z = 10, in plain view, so the number seen is the
        // number filed so far.
        Assert.Equal(MeshRendererSet.CopiesFiledPerLook, Look().near.Count);
        Assert.True(set.filing);
        group.SetShown(0, false);
        group.SetShown(count - 1, false);
        group.SetLocalPosition(count - 2, new Vector3(0f, 0f, -40f));

        // Copies 0 and count - 1 are hidden, and count - 2 now lies at z = 10 - 40 = -30, behind
        // the camera: three fewer than count.
        Assert.Equal(count - 3, Look().near.Count);
        Assert.False(set.filing);
    }

    [Fact]
    public void AnEditedMeshFilesItsCopiesAgainByTheirNewSize()
    {
        var mesh = new MeshBuilder().AddBox(Vector3.One).ToMesh("grows");
        var group = Group(new Vector3(0f, 0f, 10f));
        // Beside the view, just out of sight while small.
        group.Add(mesh, new Material(), new Vector3(7f, 0f, 0f));
        // This look also files the copy by its small size. Without it the first filing would
        // already use the big box and the test would prove nothing.
        Assert.Empty(Look().near);

        var big = new MeshBuilder().AddBox(new Vector3(8f)).ToMesh();
        // The same Mesh object gets new data and the group is not told, so the set has to notice
        // the change of the mesh by itself.
        mesh.SetData([.. big.vertices], [.. big.normals], null, null, [.. big.indices]);
        Assert.Single(Look().near);
    }

    // Thousands of copies over many cells, some hidden or moved since, among static renderers: from every view, high
    // over whole cells or low across their edges, what is handed over is just what meets the view box by box.
    [Fact]
    public void WhatIsSeenIsJustWhatMeetsTheViewBoxByBoxWhereverTheCellsLie()
    {
        // A fixed seed gives the same places and views on each run, so a failing view can be
        // repeated.
        var random = new GameRandom(15);
        var tall = new MeshBuilder().AddBox(new Vector3(1f, 6f, 1f)).ToMesh("tall");
        var material = new Material();
        var group = Group(new Vector3(-40f, 0f, -40f));
        Vector3 Anywhere() => new(random.NextFloat(0f, 80f), random.NextFloat(0f, 3f), random.NextFloat(0f, 80f));
        for (int i = 0; i < 3000; i++) group.Add(i % 3 == 0 ? tall : Button, material, Anywhere());
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 200; i++)
        {
            renderers.Add(new GameObject("r") { transform = { position = Anywhere() - new Vector3(40f, 0f, 40f) } }.AddComponent<MeshRenderer>(r =>
            {
                r.mesh = i % 2 == 0 ? tall : Button;
                r.sharedMaterial = material;
                r.isStatic = true;
            }));
        }
        var visible = new List<MeshRenderer>();
        var instances = new List<VisibleInstance>();
        // Filing starts with this look, before the edits below, so that they have to update
        // entries already in cells.
        Runtime.Current.Render.meshRenderers.CollectVisible(camera.frustum, visible, instances);
        for (int i = 0; i < group.Count; i += 4) group.SetShown(i, false);
        // Some copies, such as number 8, are both hidden and moved: moving must not show them
        // again.
        for (int i = 1; i < group.Count; i += 7) group.SetLocalPosition(i, Anywhere());
        for (int i = 0; i < renderers.Count; i += 5) renderers[i].gameObject.SetActive(false);

        for (int view = 0; view < 60; view++)
        {
            camera.transform.position = new Vector3(random.NextFloat(-50f, 50f), random.NextFloat(1f, view % 2 == 0 ? 8f : 120f), random.NextFloat(-50f, 50f));
            camera.transform.eulerAngles = new Vector3(random.NextFloat(5f, 89f), random.NextFloat(0f, 360f), 0f);
            camera.farClipPlane = random.NextFloat(20f, 200f);
            // Read only after position, angles and far plane are set, so that the set and the
            // check below use the same view.
            var frustum = camera.frustum;
            visible.Clear();
            instances.Clear();
            Runtime.Current.Render.meshRenderers.CollectVisible(frustum, visible, instances);

            var seenCopies = Enumerable.Range(0, group.Count).Where(i => group.IsShown(i) && Meets(frustum, group.LookOf(i).mesh, group.PlaceOf(i)));
            // The expected indices already ascend, so only the result is sorted. Sorting keeps
            // duplicates, so a copy handed over twice fails too.
            Assert.Equal(seenCopies, instances.Select(v => v.index).Order());
            var seenRenderers = Enumerable.Range(0, renderers.Count).Where(i => renderers[i].gameObject.activeSelf
                && Meets(frustum, renderers[i].mesh!, renderers[i].transform.localToWorldMatrix));
            Assert.Equal(seenRenderers, visible.Select(r => renderers.IndexOf(r)).Order());
        }
    }

    static bool Meets(in Frustum frustum, Mesh mesh, Matrix4x4 place)
    {
        // The mesh's box is enclosed by a world-aligned one, which can be larger than the mesh
        // when turned. The expected result is therefore a box test, not exact visibility.
        WorldBox.Enclose(mesh.bounds, place, out var min, out var max);
        return frustum.Intersects(min, max);
    }
}
