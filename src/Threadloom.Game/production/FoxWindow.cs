namespace Threadloom.Game.Production;

using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// The fox's panel, open while the character stands at the station it remembers.
public sealed class FoxWindow : Component
{
    public const string RewardMode = RewardModes.Fox;

    public FoxPosScript? currentFox;
    public GameObject? adGo;
    public Text? text;

    protected override void OnEnable()
    {
        Refresh();
        StateChanges.Listen(Refresh);
    }

    protected override void OnDisable() => StateChanges.Stop(Refresh);

    void Refresh() => AssistantOffer.Show(adGo, text, GameMaster.freeFox);

    public void SetCurrentFox(FoxPosScript _current) => currentFox = _current;

    public void OnWatchAd() => AssistantOffer.Take(GameMaster.freeFox, StartWorking, RewardMode);

    // Only a station of the world on screen can be granted; one that went with its world spends nothing.
    public void StartWorking()
    {
        if (currentFox is not { gameObject.isDestroyed: false } fox)
        {
            return;
        }
        fox.StartMoving();
    }
}
