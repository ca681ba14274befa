namespace Threadloom.Game.Services;

using Threadloom.Engine;

// What each reward mode grants, registered by the manager that grants it while it lives, so that the advertising
// manager pays a watched video without knowing the level or the panels. A reward with no grant is said, not dropped.
public static class RewardGrants
{
    static readonly PerRun<Dictionary<string, (Component owner, Action grant)>> grants = new();

    public static void Register(Component _owner, string _mode, Action _grant) => grants.Value[_mode] = (_owner, _grant);

    // The owner's grants leave with it.
    public static void Unregister(Component _owner)
    {
        Dictionary<string, (Component owner, Action grant)> all = grants.Value;
        foreach (string mode in all.Where(g => g.Value.owner == _owner).Select(g => g.Key).ToList())
        {
            all.Remove(mode);
        }
    }

    public static void Grant(string _mode)
    {
        if (grants.Value.TryGetValue(_mode, out (Component owner, Action grant) entry) && !entry.owner.gameObject.isDestroyed)
        {
            entry.grant();
            return;
        }
        Log.Tell($"The reward {_mode} cannot be paid: nothing in this scene grants it");
    }
}
