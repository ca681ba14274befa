namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Production;

// The cart station: a floor pad with the parked cart on it, grey until granted, and a sign with the cart's
// picture. The cart's stack anchor lies on the basket floor, one item's thickness a stack step, as on the back.
public static class CartStationBuilder
{
    const float StackStepInAnchor = 0.001f;
    static readonly Vector3 TriggerSize = new(3.6f, 2f, 3.6f);

    static Mesh? s_sign;

    static Mesh Sign => s_sign ??= SignPost.Board(ModelParts.Rgb(0.36f, 0.62f, 0.95f));

    public static ShoppingCartPos Build(Transform parent, Vector3 position)
    {
        GameObject station = ModelParts.Shape("CartStation", parent, PropModels.Pad, position: position + new Vector3(0f, 0.02f, 0f));
        station.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = TriggerSize;
            c.center = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);
        });
        SignPost.Build(station.transform, new Vector3(1.9f, 0f, 1.3f), AssistantIcons.Cart, SignPost.Post, Sign);
        GameObject cartObject = ModelParts.Shape("Cart", station.transform, CartModel.Mesh, CartModel.Look.gray,
            new Vector3(0f, -0.02f, 0f), new Vector3(0f, 180f, 0f), isStatic: false);
        GameObject anchor = ModelParts.Empty("StackPos", cartObject.transform, new Vector3(0f, CartModel.BasketFloor + 0.05f, 0f));
        anchor.transform.localScale = new Vector3(CharacterBuilder.ItemThickness / StackStepInAnchor);
        ShoppingCart cart = cartObject.AddComponent<ShoppingCart>(c => c.stackPos = anchor.transform);
        cartObject.AddComponent<BlobShadow>(s => s.radius = 1.4f);
        cartObject.AddComponent<NavObstacle>(o => o.size = new Vector3(1.3f, 0f, 1.7f));
        return station.AddComponent<ShoppingCartPos>(s =>
        {
            s.cart = cart;
            s.meshRend = cartObject.GetComponent<MeshRenderer>();
            s.colorMaterial = CartModel.Look.colour;
            s.grayMaterial = CartModel.Look.gray;
        });
    }
}
