/*
 * Lays three boxes and a cylinder into one mesh on the first read of Mesh, then hands out that
 * same object on later reads. Sizes follow the public constants, and the stack rests on y = 0.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// A stack of banknotes held by a paper band, with a coin-like seal on top.
static class MoneyBundleModel
{
    public const float Width = 0.28f;
    public const float Depth = 0.5f;
    public const float Height = 0.12f;

    static readonly Vector4 Note = new(0.55f, 0.85f, 0.5f, 1f);
    static readonly Vector4 NoteEdge = new(0.78f, 0.95f, 0.72f, 1f);
    static readonly Vector4 Band = new(1f, 0.95f, 0.8f, 1f);
    static readonly Vector4 Seal = new(0.98f, 0.78f, 0.25f, 1f);

    static Mesh? s_mesh;

    public static Mesh Mesh => s_mesh ??= Build();

    static Mesh Build()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(Width, Height * 0.8f, Depth), Note, MeshBuilder.Place(new Vector3(0f, Height * 0.4f, 0f)));
        // Spans y 0.0935 to 0.1085, so it sinks slightly into the block below, whose top is at
        // 0.096, and leaves no gap.
        b.AddBox(new Vector3(Width - 0.02f, 0.015f, Depth - 0.02f), NoteEdge, MeshBuilder.Place(new Vector3(0f, Height * 0.8f + 0.005f, 0f)));
        b.AddBox(new Vector3(Width + 0.01f, Height + 0.01f, 0.1f), Band, MeshBuilder.Place(new Vector3(0f, Height * 0.45f, 0f)));
        b.AddCylinder(0.05f, 0.02f, 10, Seal, MeshBuilder.Place(new Vector3(0f, Height + 0.01f, 0f)));
        return b.ToMesh("MoneyBundle");
    }
}
