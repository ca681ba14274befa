namespace Threadloom.Game.Tests;

using System.Runtime.CompilerServices;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.World;

// A run that never draws (headless) replaces world after world: nothing of a replaced one may stay reachable, or a
// long run's memory grows by a whole world each day.
public sealed class ReplacedWorldTests : IDisposable
{
    readonly AutoplayGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void NothingOfTenReplacedWorldsStaysReachable()
    {
        game.Start(autoplay: false);
        game.StepUntil(() => LevelController._instance?.currentWorld is not null, 10f, "the game scene");
        var replaced = new List<(string what, WeakReference reference)>();
        for (int change = 0; change < 10; change++)
        {
            replaced.AddRange(PartsOfTheCurrentWorld(change));
            ReplaceTheWorld();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Empty(replaced.Where(r => r.reference.IsAlive).Select(r => r.what));
    }

    // A cut button, its piece and a gem marker are the parts that other holders (the day, the piece holder, the
    // world's own markers) could keep.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<(string, WeakReference)> PartsOfTheCurrentWorld(int change)
    {
        WorldController world = LevelController._instance!.currentWorld!;
        ButtonScript cut = world.notCompleteBtns[^1];
        cut.Cut();
        ButtonScript gem = world.notCompleteBtns[0];
        gem.AddGem();
        return
        [
            ($"world {change}", new WeakReference(world)),
            ($"world {change}'s object", new WeakReference(world.gameObject)),
            ($"world {change}'s buttons", new WeakReference(world.btnGroup)),
            ($"world {change}'s first button", new WeakReference(world.btns[0])),
            ($"world {change}'s cut button", new WeakReference(cut)),
            ($"world {change}'s piece", new WeakReference(world.groundCols[^1])),
            ($"world {change}'s gem marker", new WeakReference(gem.gemParticle)),
            ($"world {change}'s store", new WeakReference(world.store)),
        ];
    }

    void ReplaceTheWorld()
    {
        GameMaster.level += 1;
        LevelController._instance!.PrepareNewWorld();
        game.StepFrames(3);
    }
}
