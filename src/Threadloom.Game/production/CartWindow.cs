using Threadloom.Engine;

namespace Threadloom.Game;

// The shopping cart's panel, open while the character stands at the station it remembers.
public sealed class CartWindow : Component
{
    public ShoppingCartPos? currentCart;
    public GameObject? adGo;
    public Text? text;

    public void SetCurrentSeller(ShoppingCartPos _current) => currentCart = _current;

    public void OnWatchAd() { }

    public void StartWorking() { }
}
