namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// A little post with a round sign showing an assistant's picture, beside its station.
static class SignPost
{
    const float Height = 1.9f;
    static readonly Vector4 Wood = ModelParts.Rgb(0.62f, 0.45f, 0.34f);
    static readonly Vector4 Face = ModelParts.Rgb(0.99f, 0.97f, 0.93f);

    static Mesh? s_post;

    public static Mesh Post => s_post ??= new MeshBuilder()
        .AddBox(new Vector3(0.14f, Height, 0.14f), Wood, MeshBuilder.Place(new Vector3(0f, Height * 0.5f, 0f)))
        .ToMesh("SignPost");

    public static Mesh Board(Vector4 rim) => new MeshBuilder()
        .AddCylinder(0.5f, 0.1f, segments: 18, color: rim, place: MeshBuilder.Place(Vector3.Zero, new Vector3(90f, 0f, 0f)))
        .AddCylinder(0.42f, 0.12f, segments: 18, color: Face, place: MeshBuilder.Place(Vector3.Zero, new Vector3(90f, 0f, 0f)))
        .ToMesh("SignBoard");

    // The sign faces -z, toward the start of the world where the camera looks from. Answers the post's and
    // the board's renderers.
    public static (MeshRenderer post, MeshRenderer board) Build(Transform parent, Vector3 position, Texture icon, Mesh post, Mesh board,
        Material? material = null)
    {
        GameObject postObject = ModelParts.Shape("SignPost", parent, post, material, position);
        postObject.AddComponent<NavObstacle>(o =>
        {
            o.shape = NavObstacleShape.Circle;
            o.radius = 0.3f;
        });
        GameObject face = ModelParts.Shape("Board", postObject.transform, board, material, new Vector3(0f, Height + 0.35f, 0f));
        GameObject picture = ModelParts.Empty("Picture", face.transform, new Vector3(0f, 0f, -0.07f));
        picture.AddComponent<SpriteRenderer>(s =>
        {
            s.sprite = icon;
            s.size = new Vector2(0.7f, 0.7f);
        });
        return (postObject.GetComponent<MeshRenderer>()!, face.GetComponent<MeshRenderer>()!);
    }
}
