namespace Threadloom.Game.State;

using Threadloom.Engine;

// The steps of one player action reach the save files as one write: saves asked for while a change is open are
// made once, when the outermost change ends, with every step done.
public readonly struct SaveChange : IDisposable
{
    public static SaveChange Begin()
    {
        GameMaster.openChanges++;
        return new SaveChange();
    }

    public void Dispose()
    {
        if (--GameMaster.openChanges == 0 && GameMaster.saveAsked)
        {
            GameMaster.saveAsked = false;
            Registry.Require<GameMaster>(typeof(SaveChange))?.Save();
        }
    }
}
