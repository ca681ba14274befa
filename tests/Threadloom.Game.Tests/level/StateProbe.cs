namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.State;

// Notes the day and the backpack level the game state holds when its first frame comes.
sealed class StateProbe : Component
{
    public int? levelAtStart;
    public int? backPackAtStart;

    protected override void Start()
    {
        levelAtStart = GameMaster.level;
        backPackAtStart = GameMaster.backPack;
    }
}
