namespace Threadloom.Game.Production;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// The shopping cart's panel, open while the character stands at the station it remembers.
public sealed class CartWindow : Component
{
    public const string RewardMode = RewardModes.Cart;

    public ShoppingCartPos? currentCart;
    public GameObject? adGo;
    public Text? text;

    protected override void OnEnable()
    {
        Refresh();
        StateChanges.Listen(Refresh);
    }

    protected override void OnDisable() => StateChanges.Stop(Refresh);

    void Refresh() => AssistantOffer.Show(adGo, text, GameMaster.freeCap);

    public void SetCurrentSeller(ShoppingCartPos _current) => currentCart = _current;

    public void OnWatchAd() => AssistantOffer.Take(GameMaster.freeCap, StartWorking, RewardMode);

    // Only a station of the world on screen can be granted; one that went with its world spends nothing.
    public void StartWorking()
    {
        if (currentCart is not { gameObject.isDestroyed: false } cart || LevelController._instance?.currentWorld is not { } world)
        {
            return;
        }
        world.StartCartMoving(cart);
    }
}
