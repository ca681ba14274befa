namespace Threadloom.Game.Services;

using Threadloom.Engine;

// The one copy of a service that outlives scene loads. A copy in a scene loaded later leaves the registered one
// alone and removes itself: a second one would answer to objects that are gone.
static class PersistentInstance
{
    // False when the candidate was removed; otherwise it is registered in the slot and kept across loads.
    public static bool Claim<T>(T candidate, ref T? slot) where T : Component
    {
        if (slot is { } registered && registered != candidate && !registered.gameObject.isDestroyed
            && registered.gameObject.scene == Runtime.Current.Scenes.persistentScene)
        {
            GameObject.Destroy(candidate.gameObject);
            return false;
        }
        slot = candidate;
        Runtime.Current.Scenes.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }
}
