namespace Threadloom.Game.State;

using Threadloom.Engine;
// The last save of a run, whichever way it ends: the files then hold exactly what the run ended with.
public static class ExitSave
{
    public static void Run()
    {
        if (Registry.Require<GameMaster>(typeof(ExitSave)) is { gameObject.isDestroyed: false } master)
        {
            master.Save();
        }
    }
}
