/*
 * Checks the solids, flat shapes and holed discs that a MeshBuilder turns into a Mesh: triangle
 * counts, normals, winding, colours and placement, and the limits a Mesh puts on its data. The
 * shape tests chain Add calls, end with ToMesh and compare the count with what the segment numbers
 * give. AssertFrontsFollowNormals then ties winding to normals. It only compares the two with each
 * other, so a mesh with both reversed would pass it; that is why several tests also check the
 * normals against the known geometry.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class MeshBuilderTests
{
    /// <summary>
    /// Counts follow from the segments: a cylinder of 12 has 24 side triangles and two caps of 12 -
    /// 2 = 10, so 44. A cone has 12 + 10 = 22, and a sphere of 12 by 6 has 12 * (2 * 6 - 2) = 120,
    /// since the rows at the poles hold one triangle per segment instead of two.
    /// </summary>
    public static TheoryData<string, int> ConvexShapes => new()
    {
        { "box", 12 },
        { "cylinder", 44 },
        { "cone", 22 },
        { "sphere", 120 },
        { "capsule", 144 },
    };

    static Mesh Build(string shape) => shape switch
    {
        "box" => new MeshBuilder().AddBox(new Vector3(1, 2, 3)).ToMesh(),
        "cylinder" => new MeshBuilder().AddCylinder(0.5f, 2f, 12).ToMesh(),
        "cone" => new MeshBuilder().AddCone(0.5f, 1f, 12).ToMesh(),
        "sphere" => new MeshBuilder().AddSphere(1f, 12, 6).ToMesh(),
        "capsule" => new MeshBuilder().AddCapsule(0.5f, 2f, 12, 3).ToMesh(),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>Every triangle's front, as the host culls it, must face the way its normals say.</summary>
    static void AssertFrontsFollowNormals(Mesh mesh)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var idx = mesh.indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            // The cross product of the two edges from the first corner points out of the front and
            // has twice the triangle's area as its length. Swapping two indices flips its sign,
            // which is how a wrong winding shows up.
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            Assert.True(face.Length() > 1e-7f, $"triangle {t / 3} of {mesh.name} has no area");
            // The three corner normals are summed because on a curved surface none of them needs
            // to match the flat face exactly; their sum need only lie on the same side.
            Assert.True(Vector3.Dot(face, n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]]) > 0f, $"triangle {t / 3} of {mesh.name} faces against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void ConvexShapesHaveTheirTriangleCountOutwardNormalsAndFrontsOutside(string shape, int triangles)
    {
        var mesh = Build(shape);
        Assert.Equal(triangles, mesh.triangleCount);
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            Assert.True(MathF.Abs(mesh.normals[i].Length() - 1f) < 1e-4f);
            // These shapes are convex and built around the origin, so a vertex's own position
            // serves as its outward direction.
            Assert.True(Vector3.Dot(mesh.normals[i], mesh.vertices[i]) > 0f, $"{shape}: vertex {mesh.vertices[i]} has inward normal {mesh.normals[i]}");
        }
        AssertFrontsFollowNormals(mesh);
        Assert.Equal(Vector3.Zero, mesh.bounds.center, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void FlatShapesAndTheTorusFaceTheRightWay()
    {
        var disc = new MeshBuilder().AddDisc(1f, 16).ToMesh();
        var ring = new MeshBuilder().AddRing(0.5f, 1f, 16).ToMesh();
        var torus = new MeshBuilder().AddTorus(1f, 0.25f, 16, 6).ToMesh();
        // A disc of 16 is a fan of 16 - 2 triangles, a ring has two per segment, and the torus has
        // 2 * 16 * 6.
        Assert.Equal((14, 32, 192), (disc.triangleCount, ring.triangleCount, torus.triangleCount));
        foreach (var n in disc.normals) Assert.Equal(Vector3.UnitY, n);
        foreach (var n in ring.normals) Assert.Equal(Vector3.UnitY, n);
        for (int i = 0; i < torus.vertexCount; i++)
        {
            var p = torus.vertices[i];
            // Flattening the point onto the floor and normalizing it gives the nearest point of
            // the tube's centre circle. This works only because the torus is built with a main
            // radius of 1.
            var tubeCentre = Vector3.Normalize(new Vector3(p.X, 0, p.Z));
            Assert.True(Vector3.Dot(torus.normals[i], p - tubeCentre) > 0f);
        }
        AssertFrontsFollowNormals(disc);
        AssertFrontsFollowNormals(ring);
        AssertFrontsFollowNormals(torus);
    }

    /// <summary>
    /// The scale of -1 on X mirrors the sphere, which alone would turn its triangles inside out, so
    /// the builder has to reverse their winding for the last check to hold.
    /// </summary>
    [Fact]
    public void PartsMergeWithTheirOwnColoursAndPlacementsAndAMirroringPlacementKeepsFrontsOutside()
    {
        var red = new Vector4(1, 0, 0, 1);
        var mesh = new MeshBuilder()
            .AddBox(Vector3.One, red, MeshBuilder.Place(new Vector3(0, 5, 0)))
            .AddSphere(0.5f, 8, 4, null, MeshBuilder.Place(new Vector3(-3, 0, 0), new Vector3(0, 90, 0), new Vector3(-1, 1, 1)))
            .ToMesh("model");
        Assert.Equal(12 + 8 * 6, mesh.triangleCount);
        Assert.Equal(red, mesh.colors[0]);
        Assert.Equal(Vector4.One, mesh.colors[mesh.vertexCount - 1]);
        Assert.Equal(5.5f, mesh.bounds.max.Y, 4);
        Assert.Equal(-3.5f, mesh.bounds.min.X, 4);
        // The box comes first with four vertices for each of its six faces, so the sphere's
        // vertices start at 24.
        for (int i = 24; i < mesh.vertexCount; i++)
            Assert.True(Vector3.Dot(mesh.normals[i], mesh.vertices[i] - new Vector3(-3, 0, 0)) > 0f);
        AssertFrontsFollowNormals(mesh);

        var copy = new MeshBuilder().AddMesh(mesh, new Vector4(0.5f, 0.5f, 0.5f, 1), MeshBuilder.Place(Vector3.UnitZ)).ToMesh();
        Assert.Equal(mesh.triangleCount, copy.triangleCount);
        // The given colour multiplies the colours already in the mesh: red (1, 0, 0) times grey
        // 0.5 gives (0.5, 0, 0).
        Assert.Equal(new Vector4(0.5f, 0, 0, 1), copy.colors[0]);
        Assert.Equal(mesh.vertices[0] + Vector3.UnitZ, copy.vertices[0]);
    }

    /// <summary>
    /// The rim wall takes 2 * rim triangles and the top takes rim + 5 * holes + 2 * holes - 2, so
    /// each hole adds 7. With 4 holes and a rim of 12 that is 24 + 38 = 62.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 34)]
    [InlineData(1, 12, 41)]
    [InlineData(2, 12, 48)]
    [InlineData(3, 12, 55)]
    [InlineData(4, 12, 62)]
    [InlineData(4, 6, 44)]
    [InlineData(2, 6, 30)]
    public void AButtonIsADiscWithOpenHolesInAFewDozenTriangles(int holes, int rim, int triangles)
    {
        const float radius = 0.5f;
        var mesh = new MeshBuilder().AddHoledDisc(radius, 0.1f, holes, segments: rim).ToMesh("button");
        Assert.Equal(triangles, mesh.triangleCount);
        AssertFrontsFollowNormals(mesh);

        // The top face covers exactly the rim polygon minus the hole polygons: no overlap, no gap, nothing over a hole.
        float rimArea = 0.5f * rim * radius * radius * MathF.Sin(MathF.Tau / rim);
        // These repeat the proportions AddHoledDisc uses when none are passed: holes of 0.07 set
        // 0.18 from the middle for a radius of 0.5, and a single hole in the centre.
        float holeR = radius * 0.14f, spread = holes == 1 ? 0f : radius * 0.36f;
        float holeArea = 0.5f * 5 * holeR * holeR * MathF.Sin(MathF.Tau / 5);
        float topArea = 0f;
        var v = mesh.vertices;
        var idx = mesh.indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            if (mesh.normals[idx[t]] != Vector3.UnitY) continue;
            topArea += 0.5f * Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]).Length();
            var centroid = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            for (int k = 0; k < holes; k++)
            {
                float a = MathF.Tau * k / holes;
                var hole = new Vector3(MathF.Cos(a) * spread, centroid.Y, MathF.Sin(a) * spread);
                // A five-sided hole's edges come as near as cos(36°) = 0.809 of its radius to its
                // centre, so 0.8 lets triangles touch the edge but catches one lying over the
                // hole.
                Assert.True(Vector3.Distance(centroid, hole) > holeR * 0.8f, $"a top triangle covers hole {k}");
            }
        }
        Assert.Equal(rimArea - holes * holeArea, topArea, 4);
    }

    [Theory]
    [InlineData(2, 16, 6)]
    [InlineData(4, 20, 8)]
    public void FinerButtonsKeepAnExactFaceAndHoleWallsFaceIntoTheHoles(int holes, int segments, int holeSegments)
    {
        var mesh = new MeshBuilder().AddHoledDisc(0.5f, 0.1f, holes, segments: segments, holeSegments: holeSegments, holeWalls: true).ToMesh();
        int rimTriangles = 2 * segments, wallTriangles = holes * 2 * holeSegments;
        Assert.Equal(segments + holes * holeSegments + 2 * holes - 2 + rimTriangles + wallTriangles, mesh.triangleCount);
        AssertFrontsFollowNormals(mesh);
        float spread = 0.5f * 0.36f;
        int inward = 0;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var n = mesh.normals[i];
            var p = mesh.vertices[i];
            // Leaves only the hole walls: faces have a vertical normal, and the outer rim stands
            // at 0.5, while the holes reach no further than 0.18 + 0.07 = 0.25.
            if (n.Y != 0f || new Vector2(p.X, p.Z).Length() > 0.4f) continue;
            // Rounding to whole steps of the spread finds the hole's centre, as the holes lie on
            // the axes and their radius is under half a step: x = 0.25 gives 1.39, rounded to 1,
            // so 0.18.
            var toHoleCentre = new Vector3(MathF.Round(p.X / spread) * spread - p.X, 0, MathF.Round(p.Z / spread) * spread - p.Z);
            Assert.True(Vector3.Dot(n, toHoleCentre) > 0f);
            inward++;
        }
        // Each wall has one more column of vertices than it has segments, with a top and a bottom
        // vertex in each; two holes of 6 make 28.
        Assert.Equal(holes * (holeSegments + 1) * 2, inward);
    }

    [Fact]
    public void AButtonWithAnUndersideIsClosedBelowAndHolesThatDoNotFitAreRefused()
    {
        var open = new MeshBuilder().AddHoledDisc(0.5f, 0.1f, 4).ToMesh();
        var closed = new MeshBuilder().AddHoledDisc(0.5f, 0.1f, 4, underside: true).ToMesh();
        // The underside repeats the top face: 12 + 4 * 5 + 2 * 4 - 2 = 38.
        Assert.Equal(open.triangleCount + 38, closed.triangleCount);
        Assert.Contains(-Vector3.UnitY, closed.normals.ToArray());
        // Holes of 0.2 set 0.18 from the middle would run into each other; in the next case 0.45 +
        // 0.07 passes the rim at 0.5.
        Assert.Throws<ArgumentException>(() => new MeshBuilder().AddHoledDisc(0.5f, 0.1f, 4, holeRadius: 0.2f));
        Assert.Throws<ArgumentException>(() => new MeshBuilder().AddHoledDisc(0.5f, 0.1f, 2, holeSpread: 0.45f));
    }

    [Fact]
    public void AMeshHoldsOnlyWhat16BitIndicesReachAndConsistentArrays()
    {
        var big = new MeshBuilder();
        // 2731 boxes of 24 vertices make 65544, just past the 65536 that 16-bit indices can tell
        // apart. The builder itself accepts them; ToMesh is what refuses.
        for (int i = 0; i < 2731; i++) big.AddBox(Vector3.One);
        Assert.True(big.vertexCount > Mesh.MaxVertices);
        Assert.Throws<InvalidOperationException>(() => big.ToMesh());

        var mesh = new Mesh("m");
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [Vector3.UnitY], null, null, [0, 0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero, Vector3.One], [Vector3.UnitY], null, null, []));
        // Refused data must leave the version alone, so the first accepted set brings it to 1.
        Assert.Equal(0, mesh.version);
        mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], null, null, [0, 2, 1]);
        Assert.Equal(1, mesh.version);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), mesh.bounds.center);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Nearness within a tolerance gives no usable hash, so one constant keeps equal values
        /// from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
