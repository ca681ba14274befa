using Threadloom.Engine;

namespace Threadloom.Game;

// A world's cart station with its parked cart.
public sealed class ShoppingCartPos : Component
{
    public ShoppingCart? cart;
    public MeshRenderer? meshRend;
    public Material? colorMaterial;
    public Material? grayMaterial;

    protected override void Start()
    {
        if (meshRend is not null)
        {
            meshRend.sharedMaterial = grayMaterial;
        }
    }

    // The cart captures the anchor on the character's back before the stack moves into the cart.
    public void StartMoving()
    {
        if (cart is null)
        {
            return;
        }
        cart.startMoving = true;
        cart.endPos = LevelController._instance?.currentPlayer?.stackPosition;
        if (meshRend is not null)
        {
            meshRend.sharedMaterial = colorMaterial;
        }
    }
}
