namespace Threadloom.Game.Production;

using Threadloom.Engine;
using Threadloom.Game.State;
using Threadloom.Game.World;

// An assistant's panel, open while the character stands at the station it remembers: the free first one of its kind
// is taken at once, every later one costs a rewarded video, which the icon beside the button announces.
public sealed class AssistantWindow : Component
{
    public Assistant kind;
    public Component? currentStation;
    public GameObject? adGo;
    public Text? text;
    Action? grant;

    public string RewardMode => AssistantNames.Of(kind);

    bool IsFree => kind switch
    {
        Assistant.Seller => GameMaster.freeSeller,
        Assistant.Cart => GameMaster.freeCap,
        _ => GameMaster.freeFox,
    };

    protected override void OnEnable()
    {
        Refresh();
        StateChanges.Listen(Refresh);
    }

    protected override void OnDisable() => StateChanges.Stop(Refresh);

    void Refresh() => AssistantOffer.Show(adGo, text, IsFree);

    public void SetCurrentSeller(SellerPosScript _current) => Remember(_current, _current.CanWorking);

    // The cart's grant moves the character's stack into it too.
    public void SetCurrentSeller(ShoppingCartPos _current) =>
        Remember(_current, () => Registry.Optional<WorldController>()?.StartCartMoving(_current));

    public void SetCurrentFox(FoxPosScript _current) => Remember(_current, _current.StartMoving);

    public void OnWatchAd() => AssistantOffer.Take(IsFree, StartWorking, RewardMode);

    // Only a station of the world on screen can be granted; one that went with its world spends nothing.
    public void StartWorking()
    {
        if (currentStation is { gameObject.isDestroyed: false })
        {
            grant?.Invoke();
        }
    }

    // The station's world is gone: a late video grants nothing.
    public void Forget()
    {
        currentStation = null;
        grant = null;
    }

    void Remember(Component station, Action grantIt)
    {
        currentStation = station;
        grant = grantIt;
    }
}
