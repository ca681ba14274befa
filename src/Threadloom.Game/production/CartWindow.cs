using Threadloom.Engine;

namespace Threadloom.Game;

// The shopping cart's panel, open while the character stands at the station it remembers.
public sealed class CartWindow : Component
{
    public const string RewardMode = "cart";

    public ShoppingCartPos? currentCart;
    public GameObject? adGo;
    public Text? text;

    protected override void OnEnable() => AssistantOffer.Show(adGo, text, GameMaster.freeCap);

    public void SetCurrentSeller(ShoppingCartPos _current) => currentCart = _current;

    public void OnWatchAd() => AssistantOffer.Take(GameMaster.freeCap, StartWorking, RewardMode);

    public void StartWorking()
    {
        GameMaster.freeCap = false;
        if (currentCart is not null)
        {
            LevelController._instance?.currentWorld?.StartCartMoving(currentCart);
        }
    }
}
