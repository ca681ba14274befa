/*
 * Checks what the engine hands to drawing: which renderers are listed and seen, which mesh serves
 * at which depth, and how materials, textures, fog and sprites give their values. The visibility
 * tests place cubes with MakeRenderer, move or change them, and ask Visible again, so they show
 * that the renderer set follows changes made after an earlier look. The cameras stand at the
 * origin looking along +Z, so positive z is in front and negative z behind. The runtime is reset
 * before each test.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class RenderModelTests
{
    static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.One).ToMesh("cube");

    public RenderModelTests()
    {
        Runtime.Reset();
        Runtime.Current.Screen.Resize(540, 960);
    }

    static MeshRenderer MakeRenderer(Vector3 position, Material? material = null) =>
        new GameObject("r") { transform = { position = position } }.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = Cube;
            // A null argument gets a new material of its own, so a test that wants a renderer
            // without one must clear it afterwards.
            r.sharedMaterial = material ?? new Material();
        });

    static List<MeshRenderer> Visible(Camera camera)
    {
        var list = new List<MeshRenderer>();
        Runtime.Current.Render.meshRenderers.CollectVisible(camera.frustum, list);
        return list;
    }

    [Fact]
    public void DisabledRenderersAndInactiveOrDestroyedObjectsLeaveTheDrawingList()
    {
        var set = Runtime.Current.Render.meshRenderers;
        var a = MakeRenderer(Vector3.Zero);
        var b = MakeRenderer(Vector3.One);
        var c = MakeRenderer(Vector3.UnitX);
        Assert.Equal(3, set.Count);
        a.enabled = false;
        b.gameObject.SetActive(false);
        Assert.Equal(1, set.Count);
        // The renderer still listed is found at index 0, so the list closes up when others leave.
        Assert.Same(c, set[0]);
        GameObject.Destroy(c.gameObject);
        Runtime.Current.Step(1f / 60);
        Assert.Equal(0, set.Count);
        a.enabled = true;
        b.gameObject.SetActive(true);
        Assert.Equal(2, set.Count);
    }

    [Fact]
    public void CullingKeepsWhatTheCameraSeesAndFollowsMovesAndMeshEdits()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        var ahead = MakeRenderer(new Vector3(0, 0, 10));
        var behind = MakeRenderer(new Vector3(0, 0, -10));
        var noMaterial = MakeRenderer(new Vector3(0, 0, 12));
        // It stands in view at z = 12 but has nothing to draw with, so it must not be collected.
        noMaterial.sharedMaterial = null;
        Assert.Equal([ahead], Visible(camera));

        behind.transform.position = new Vector3(0, 0, 20);
        ahead.transform.parent = new GameObject("holder").transform;
        // The cube keeps its local z of 10 under the holder, so it ends at -20, behind the camera,
        // although just its parent moved.
        ahead.transform.parent.position = new Vector3(0, 0, -30);
        Assert.Equal([behind], Visible(camera));

        var grown = new Mesh("long");
        // The new mesh runs 40 along z, so from the object at -20 it reaches +20 and comes into
        // view.
        grown.SetData([new(0, 0, 0), new(0, 0, 40), new(0, 1, 40)], [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX], null, null, [0, 1, 2]);
        ahead.mesh = grown;
        Assert.Equal(2, Visible(camera).Count);
        // Edits the same mesh in place, without touching the renderer: it now ends at -19 and must
        // drop out of view again.
        grown.SetData([new(0, 0, 0), new(0, 0, 1), new(0, 1, 1)], [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX], null, null, [0, 1, 2]);
        Assert.Equal([behind], Visible(camera));
    }

    [Fact]
    public void StaticRenderersFiledByFloorCellStillFollowMovesParentsAndFlags()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        var holder = new GameObject("holder");
        var seen = MakeRenderer(new Vector3(0, 0, 10));
        var hidden = MakeRenderer(new Vector3(0, 0, -10));
        var held = MakeRenderer(new Vector3(3, 0, -40));
        // Keeps the world position, so the renderer stays at z = -40 and from here on follows the
        // holder.
        held.transform.SetParent(holder.transform, true);
        foreach (var r in new[] { seen, hidden, held }) r.isStatic = true;
        Assert.Equal([seen], Visible(camera));

        // Across several cells and back into view: the renderer is filed again where it now stands.
        seen.transform.position = new Vector3(0, 0, -200);
        hidden.transform.position = new Vector3(0, 0, 30);
        Assert.Equal([hidden], Visible(camera));

        // Puts the held renderer at -40 + 60 = 20, beside the one at 30. Its own transform is not
        // touched, so the parent's move must reach it.
        holder.transform.position = new Vector3(0, 0, 60);
        Assert.Equal(2, Visible(camera).Count);

        // The flag is cleared between two moves of the holder, so the renderer has to be followed
        // in both states; it goes back to z = -40.
        held.isStatic = false;
        holder.transform.position = Vector3.Zero;
        Assert.Equal([hidden], Visible(camera));
        held.isStatic = true;
        hidden.gameObject.SetActive(false);
        seen.transform.position = new Vector3(0, 0, 12);
        Assert.Equal([seen], Visible(camera));
    }

    /// <summary>
    /// One object's moves must reach its renderer and both colliders. Components are switched off
    /// and on in different orders, because one of them leaving must not cut off the others.
    /// </summary>
    [Fact]
    public void ARendererAndCollidersOnOneObjectAllFollowItsMovesWhicheverLeavesFirst()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        var shown = MakeRenderer(new Vector3(0, 0, -10));
        var first = shown.gameObject.AddComponent<SphereCollider>();
        var second = shown.gameObject.AddComponent<BoxCollider>();
        var found = new List<Collider>();
        first.enabled = false;
        shown.transform.position = new Vector3(0, 0, 10);
        Assert.Equal([shown], Visible(camera));
        Physics.OverlapSphere(new Vector3(0, 0, 10), 0.1f, found);
        Assert.Equal([second], found);

        first.enabled = true;
        shown.enabled = false;
        shown.enabled = true;
        shown.transform.position = new Vector3(0, 0, 20);
        Assert.Equal([shown], Visible(camera));
        Physics.OverlapSphere(new Vector3(0, 0, 20), 0.1f, found);
        // The same list is passed to both queries and ends with two colliders, not three, so a
        // query replaces what the list held.
        Assert.Equal(2, found.Count);
    }

    [Fact]
    public void AMeshHandsOverToItsStandInOnlyBeyondItsDistance()
    {
        var near = new MeshBuilder().AddHoledDisc(0.5f, 0.1f).ToMesh("near");
        Assert.Same(near, near.ForDepth(1e6f));
        var far = new MeshBuilder().AddHoledDisc(0.5f, 0.1f, segments: 8, holeSegments: 3).ToMesh("far");
        near.lod = far;
        near.lodDistance = 60f;
        // The distance itself still belongs to the nearer mesh; the hand-over starts beyond it.
        Assert.Same(near, near.ForDepth(60f));
        Assert.Same(far, near.ForDepth(60.5f));
        Assert.True(far.triangleCount < near.triangleCount);
        var speck = new MeshBuilder().AddDisc(0.5f, 6).ToMesh("speck");
        far.lod = speck;
        far.lodDistance = 180f;
        Assert.Same(far, near.ForDepth(180f));
        Assert.Same(speck, near.ForDepth(181f));
    }

    [Fact]
    public void ASharedMaterialRecoloursAllItsUsersAndARenderersOwnMaterialOnlyItself()
    {
        var shared = new Material(new Vector4(1, 1, 1, 1), "buttons");
        var a = MakeRenderer(Vector3.Zero, shared);
        var b = MakeRenderer(Vector3.Zero, shared);
        shared.color = new Vector4(0, 0, 1, 1);
        Assert.Equal(new Vector4(0, 0, 1, 1), b.sharedMaterial!.color);

        // The first read of material gives the renderer a copy of its own, and later reads return
        // that same copy. It also takes the place of sharedMaterial, as the check below shows.
        var own = a.material;
        Assert.Same(own, a.material);
        Assert.NotSame(shared, own);
        own.mainTextureOffset = new Vector2(0, 4);
        own.color = new Vector4(1, 0, 0, 1);
        Assert.Equal(Vector2.Zero, shared.mainTextureOffset);
        Assert.Equal(new Vector4(0, 0, 1, 1), shared.color);
        Assert.Same(own, a.sharedMaterial);

        a.sharedMaterial = shared;
        // Assigning a shared material drops the renderer's own copy, so the next read makes a new
        // one.
        Assert.NotSame(own, a.material);
    }

    [Fact]
    public void TextureRowsAreStoredTopFirstAndQueriedBottomFirst()
    {
        // Four bytes a pixel, two pixels a row: bytes 0 to 3 are the top left pixel, red, and 12
        // to 15 the bottom right, blue. Queries count y from the bottom, so red is at (0, 1) and
        // blue at (1, 0).
        var rgba = new byte[2 * 2 * 4];
        rgba[0] = 255; rgba[3] = 255;
        rgba[12 + 2] = 255; rgba[12 + 3] = 255;
        var texture = new Texture(2, 2, rgba, "corners");
        Assert.Equal(new Vector4(1, 0, 0, 1), texture.GetPixel(0, 1));
        Assert.Equal(new Vector4(0, 0, 1, 1), texture.GetPixel(1, 0));
        var pixels = texture.GetPixels();
        // The pixel array also starts with the bottom row, at index y * 2 + x: blue is 1 and red
        // is 2.
        Assert.Equal(new Vector4(0, 0, 1, 1), pixels[1]);
        Assert.Equal(new Vector4(1, 0, 0, 1), pixels[2]);

        texture.SetPixel(0, 0, new Vector4(0, 1, 0, 1));
        texture.Apply();
        Assert.Equal(1, texture.version);
        // The bottom left pixel begins at byte 8, one row of 8 bytes in, and green is its second
        // byte.
        Assert.Equal(255, texture.rgba[8 + 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(2, 0));
        Assert.Throws<ArgumentException>(() => new Texture(2, 2, new byte[15]));
    }

    /// <summary>
    /// Linear fog is (30 - 10) / (50 - 10) = 0.5 and is held between 0 and 1. With density 0.01 at
    /// 50 the exponent is 0.5: 1 - e^-0.5 = 0.39347, and squared 1 - e^-0.25 = 0.22120.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 10f, 0f)]
    [InlineData(FogMode.Linear, 30f, 0.5f)]
    [InlineData(FogMode.Linear, 80f, 1f)]
    [InlineData(FogMode.Exponential, 50f, 0.39347f)]
    [InlineData(FogMode.ExponentialSquared, 50f, 0.22120f)]
    public void FogThickensWithDistanceByItsMode(FogMode mode, float distance, float expected)
    {
        var render = Runtime.Current.Render;
        render.fogMode = mode;
        render.fogStartDistance = 10f;
        render.fogEndDistance = 50f;
        render.fogDensity = 0.01f;
        // Fog is off after a reset, and the amount is then zero whatever the mode and distances
        // say.
        Assert.Equal(0f, render.FogAmount(distance));
        render.fog = true;
        Assert.True(MathF.Abs(expected - render.FogAmount(distance)) < 1e-4f);
    }

    [Fact]
    public void ABillboardSpriteFacesTheCameraAndAFlatOneLiesInItsObjectPlane()
    {
        var go = new GameObject("sprite");
        go.transform.position = new Vector3(1, 2, 3);
        go.transform.eulerAngles = new Vector3(90, 0, 0);
        var sprite = go.AddComponent<SpriteRenderer>(s => s.size = new Vector2(4, 2));
        var cameraRotation = Euler.ToQuaternion(new Vector3(0, 90, 0));

        var flat = sprite.WorldMatrix(cameraRotation);
        // Size scales a unit sprite, so its right edge is 2 from the centre: x = 1 + 2. Pitched by
        // 90 degrees, its up direction lies along +Z, which puts the top edge at z = 3 + 1.
        Assert.Equal(new Vector3(3, 2, 3), Vector3.Transform(new Vector3(0.5f, 0, 0), flat), new NearComparer());
        Assert.Equal(new Vector3(1, 2, 4), Vector3.Transform(new Vector3(0, 0.5f, 0), flat), new NearComparer());

        sprite.billboard = true;
        var facing = sprite.WorldMatrix(cameraRotation);
        // The camera's rotation replaces the object's, while place and size stay. Turned 90
        // degrees about Y, the camera's right is -Z, so the right edge is at z = 3 - 2.
        Assert.Equal(new Vector3(1, 2, 1), Vector3.Transform(new Vector3(0.5f, 0, 0), facing), new NearComparer());
        Assert.Equal(new Vector3(1, 3, 3), Vector3.Transform(new Vector3(0, 0.5f, 0), facing), new NearComparer());
    }

    sealed class NearComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// A constant, because values counted as equal within a tolerance must not get different
        /// hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
