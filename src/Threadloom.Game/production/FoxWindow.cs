using Threadloom.Engine;

namespace Threadloom.Game;

// The fox's panel, open while the character stands at the station it remembers.
public sealed class FoxWindow : Component
{
    public FoxPosScript? currentFox;
    public GameObject? adGo;
    public Text? text;

    public void SetCurrentFox(FoxPosScript _current) => currentFox = _current;

    public void OnWatchAd() { }

    public void StartWorking() { }
}
