namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;

// Each stand-in of a grid button takes over only where the switch cannot be seen: every spot of its top that
// differs from the button's own (face, hole or ring) lies within a pixel of an edge of the button at that depth,
// in the follow camera's 50° view of the default 960-pixel-tall window. Farther stand-ins are cheaper.
public sealed class ButtonStandInTests
{
    const float Step = 0.006f;
    static readonly float PixelDepthPerUnit = 960f / (2f * MathF.Tan(25f * MathF.PI / 180f));

    public static TheoryData<int> Shapes() => [.. Enumerable.Range(0, ButtonMeshes.Pool().Count)];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryStandInLooksTheSameWithinAPixelWhereItTakesOverAndCostsLess(int shape)
    {
        Mesh button = ButtonMeshes.Pool()[shape];
        byte[,] near = TopView(button);
        var edges = Edges(near);
        for (Mesh mesh = button; mesh.lod != null; mesh = mesh.lod)
        {
            Mesh standIn = mesh.lod;
            Assert.True(standIn.triangleCount < mesh.triangleCount, $"{standIn.name} is no cheaper than {mesh.name}");
            Assert.True(standIn.lodDistance > mesh.lodDistance, $"{standIn.name} does not hand over deeper than it takes over");
            float pixel = mesh.lodDistance / PixelDepthPerUnit;
            float worst = WorstMove(near, TopView(standIn), edges);
            Assert.True(worst <= pixel + Step, $"{standIn.name} from depth {mesh.lodDistance:F1}: a spot {worst:F3} from the button's edges, a pixel is {pixel:F3}");
        }
    }

    // What the top shows on a grid over the floor: 0 nothing (floor or hole), 1 the face, 2 the rim ring.
    static byte[,] TopView(Mesh mesh)
    {
        int n = (int)MathF.Ceiling(1.6f / Step);
        var view = new byte[n, n];
        var v = mesh.vertices;
        var t = mesh.indices;
        // The face is the lowest surface facing up; the ring lies just above it.
        float face = float.MaxValue;
        for (int i = 0; i < v.Length; i++)
        {
            if (mesh.normals[i].Y > 0.99f)
            {
                face = MathF.Min(face, v[i].Y);
            }
        }
        for (int k = 0; k < t.Length; k += 3)
        {
            Vector3 a = v[t[k]], b = v[t[k + 1]], c = v[t[k + 2]];
            if (mesh.normals[t[k]].Y < 0.99f || a.Y < face - 1e-3f)
            {
                continue;
            }
            byte what = a.Y > face + 1e-3f ? (byte)2 : (byte)1;
            for (int x = 0; x < n; x++)
            {
                for (int z = 0; z < n; z++)
                {
                    if (Inside(new Vector2(x * Step - 0.8f, z * Step - 0.8f), a, b, c))
                    {
                        view[x, z] = Math.Max(view[x, z], what);
                    }
                }
            }
        }
        return view;
    }

    static bool Inside(Vector2 p, Vector3 a, Vector3 b, Vector3 c)
    {
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    static float Side(Vector2 p, Vector3 a, Vector3 b) => (b.X - a.X) * (p.Y - a.Z) - (b.Z - a.Z) * (p.X - a.X);

    static List<Vector2> Edges(byte[,] view)
    {
        var edges = new List<Vector2>();
        int n = view.GetLength(0);
        for (int x = 1; x < n - 1; x++)
        {
            for (int z = 1; z < n - 1; z++)
            {
                byte here = view[x, z];
                if (view[x - 1, z] != here || view[x + 1, z] != here || view[x, z - 1] != here || view[x, z + 1] != here)
                {
                    edges.Add(new Vector2(x, z) * Step);
                }
            }
        }
        return edges;
    }

    static float WorstMove(byte[,] near, byte[,] standIn, List<Vector2> edges)
    {
        float worst = 0f;
        int n = near.GetLength(0);
        for (int x = 0; x < n; x++)
        {
            for (int z = 0; z < n; z++)
            {
                if (near[x, z] == standIn[x, z])
                {
                    continue;
                }
                var p = new Vector2(x, z) * Step;
                float nearest = float.MaxValue;
                foreach (var e in edges)
                {
                    nearest = MathF.Min(nearest, Vector2.DistanceSquared(p, e));
                }
                worst = MathF.Max(worst, MathF.Sqrt(nearest));
            }
        }
        return worst;
    }
}
