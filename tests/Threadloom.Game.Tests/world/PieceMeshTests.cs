namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;

// A piece tumbles and lies loose, so it must be closed from every side: each edge of its surface is shared by
// exactly two triangles, once in each direction, near and far form alike.
public sealed class PieceMeshTests
{
    public static TheoryData<int> Shapes() => [.. Enumerable.Range(0, ButtonMeshes.Pieces().Count)];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryPieceShapeIsClosed(int shape)
    {
        Mesh piece = ButtonMeshes.Pieces()[shape];

        AssertBodyClosed(piece);
        AssertBodyClosed(piece.lod!);
        Assert.False(IsClosed(ButtonMeshes.Pool()[shape]), "the grid's buttons keep their open underside");
    }

    // The body is everything below the rim ring, which lies on top as a flat decal.
    static void AssertBodyClosed(Mesh mesh) => Assert.True(IsClosed(mesh), $"{mesh.name} has open edges");

    static bool IsClosed(Mesh mesh)
    {
        ReadOnlySpan<Vector3> v = mesh.vertices;
        ReadOnlySpan<ushort> t = mesh.indices;
        float top = mesh.bounds.max.Y;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < t.Length; i += 3)
        {
            if (v[t[i]].Y > top - 1e-3f && v[t[i + 1]].Y > top - 1e-3f && v[t[i + 2]].Y > top - 1e-3f && HasRing(mesh))
            {
                continue;
            }
            for (int e = 0; e < 3; e++)
            {
                var key = (Round(v[t[i + e]]), Round(v[t[i + (e + 1) % 3]]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        return edges.All(kv => kv.Value == 1 && edges.GetValueOrDefault((kv.Key.Item2, kv.Key.Item1)) == 1);
    }

    static bool HasRing(Mesh mesh) => !mesh.name.EndsWith("Far") && (mesh.name.Contains("Classic") || mesh.name.Contains("Octagon"));

    static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
}
