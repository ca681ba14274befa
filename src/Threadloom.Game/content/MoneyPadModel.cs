namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// The floor mat a money pile lies on: a soft gold tile with a dollar sign made of bars, so the pile's spot reads
// as a place to walk into even while it is empty.
static class MoneyPadModel
{
    static readonly Vector4 Mat = new(1f, 0.88f, 0.5f, 1f);
    static readonly Vector4 Border = new(0.95f, 0.72f, 0.3f, 1f);
    static readonly Vector4 Sign = new(0.4f, 0.72f, 0.38f, 1f);

    public static Mesh Mesh(float width, float depth)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(width, 0.02f, depth), Border);
        b.AddBox(new Vector3(width - 0.16f, 0.022f, depth - 0.16f), Mat);
        float s = MathF.Min(width, depth) * 0.22f;
        for (int i = -1; i <= 1; i++)
        {
            b.AddBox(new Vector3(s * 1.2f, 0.024f, s * 0.22f), Sign, MeshBuilder.Place(new Vector3(0f, 0f, i * s * 0.8f)));
        }
        b.AddBox(new Vector3(s * 0.22f, 0.024f, s * 0.8f), Sign, MeshBuilder.Place(new Vector3(-s * 0.5f, 0f, s * 0.4f)));
        b.AddBox(new Vector3(s * 0.22f, 0.024f, s * 0.8f), Sign, MeshBuilder.Place(new Vector3(s * 0.5f, 0f, -s * 0.4f)));
        b.AddBox(new Vector3(s * 0.14f, 0.026f, s * 2.3f), Sign);
        return b.ToMesh("MoneyPad");
    }
}
