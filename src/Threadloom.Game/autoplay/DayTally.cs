namespace Threadloom.Game.Autoplay;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.World;

// Counts the days completed in this run and the game seconds each took, from the moment its world stood
// ready (or the run began) to the moment the level moved on. Once the wanted number of days is played and
// the next world stands ready, it says so.
public sealed class DayTally : Component, IManager
{
    // Found in the runtime's registry, which the manager joins as it is added.
    public static DayTally? _instance => Registry.Find<DayTally>();

    public readonly List<double> daySeconds = [];
    int level = -1;
    WorldController? world;
    double dayStart;
    bool reported;

    public int daysCompleted => daySeconds.Count;

    LevelController? levelController => Require(ref field);

    public void RegisterIn(Managers managers) => managers.Register(this);

    protected override void OnDestroy() => runtime.Managers.Unregister(this);

    protected override void Update()
    {
        if (levelController is not { } controller)
        {
            return;
        }
        double now = runtime.Clock.timeAsDouble;
        if (level < 0)
        {
            level = GameMaster.level;
            world = controller.currentWorld;
            dayStart = now;
        }
        if (GameMaster.level > level)
        {
            for (int day = level; day < GameMaster.level; day++)
            {
                daySeconds.Add(now - dayStart);
                dayStart = now;
            }
            level = GameMaster.level;
        }
        if (controller.currentWorld != world)
        {
            world = controller.currentWorld;
            dayStart = now;
            ReportWhenPlayed();
        }
    }

    void ReportWhenPlayed()
    {
        if (!reported && AutoplaySettings.days is { } wanted && daysCompleted >= wanted)
        {
            reported = true;
            Log.Write($"Autoplay: {daysCompleted} days played");
            AutoplaySettings.onDaysPlayed?.Invoke();
        }
    }
}
