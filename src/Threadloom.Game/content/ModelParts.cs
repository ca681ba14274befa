namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// Small helpers for composing scene models out of meshes.
static class ModelParts
{
    // One white material for every model whose colours are in its vertices, so that models share draws.
    public static readonly Material paint = new("Paint");

    public static GameObject Shape(string name, Transform? parent, Mesh mesh, Material? material = null,
        Vector3 position = default, Vector3 euler = default, bool isStatic = true)
    {
        var part = new GameObject(name, parent);
        part.transform.localPosition = position;
        part.transform.localEulerAngles = euler;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = material ?? paint;
            r.isStatic = isStatic;
        });
        return part;
    }

    public static GameObject Empty(string name, Transform? parent, Vector3 position = default, Vector3 euler = default)
    {
        var part = new GameObject(name, parent);
        part.transform.localPosition = position;
        part.transform.localEulerAngles = euler;
        return part;
    }

    public static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);
}
