using Threadloom.Engine;

namespace Threadloom.Game;

// The fox's panel, open while the character stands at the station it remembers.
public sealed class FoxWindow : Component
{
    public FoxPosScript? currentFox;

    // Grants the fox of the remembered station; after this one, foxes cost a rewarded video.
    public void StartWorking()
    {
        GameMaster.freeFox = false;
        currentFox?.StartMoving();
    }
}
