using Threadloom.Engine;

namespace Threadloom.Game;

// The shopping cart's panel, open while the character stands at the station it remembers.
public sealed class CartWindow : Component
{
    public ShoppingCartPos? currentCart;

    // Grants the cart of the remembered station; after this one, carts cost a rewarded video.
    public void StartWorking()
    {
        GameMaster.freeCap = false;
        if (currentCart is not null)
        {
            LevelController._instance?.currentWorld?.StartCartMoving(currentCart);
        }
    }
}
