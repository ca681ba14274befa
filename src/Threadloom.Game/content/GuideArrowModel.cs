namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// The guide arrow: a flat arrow lying on the floor a little ahead of its pivot, pointing along +z.
public static class GuideArrowModel
{
    public const float Reach = 1.9f;

    static readonly Vector4 Fill = new(1f, 0.8f, 0.18f, 1f);
    static readonly Vector4 Rim = new(1f, 0.55f, 0.12f, 1f);

    static Mesh? s_mesh;

    public static Mesh Mesh => s_mesh ??= new MeshBuilder()
        .AddBox(new Vector3(0.2f, 0.06f, 0.55f), Fill, MeshBuilder.Place(new Vector3(0f, 0f, -0.2f)))
        .AddCone(0.34f, 0.5f, segments: 3, color: Fill,
            place: MeshBuilder.Place(new Vector3(0f, 0f, 0.3f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.18f)))
        .AddCone(0.4f, 0.58f, segments: 3, color: Rim,
            place: MeshBuilder.Place(new Vector3(0f, -0.02f, 0.3f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.12f)))
        .ToMesh("GuideArrow");
}
