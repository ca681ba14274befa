using Threadloom.Engine;

namespace Threadloom.Game.Tests;

// Notes the day and the backpack level the game state holds when its first frame comes.
internal sealed class StateProbe : Component
{
    public int? levelAtStart;
    public int? backPackAtStart;

    protected override void Start()
    {
        levelAtStart = GameMaster.level;
        backPackAtStart = GameMaster.backPack;
    }
}
