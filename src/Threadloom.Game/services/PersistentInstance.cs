namespace Threadloom.Game.Services;

using Threadloom.Engine;

// The one copy of a service that outlives scene loads. A copy in a scene loaded later leaves the registered one
// alone and removes itself: a second one would answer to objects that are gone.
static class PersistentInstance
{
    // False when the candidate was removed; otherwise it is the registered one, kept across loads.
    public static bool Claim<T>(T candidate) where T : Component
    {
        Runtime runtime = candidate.runtime;
        if (runtime.Managers.Find<T>() is { } registered && registered != candidate
            && registered.gameObject.scene == runtime.Scenes.persistentScene)
        {
            GameObject.Destroy(candidate.gameObject);
            return false;
        }
        runtime.Managers.Register(candidate);
        runtime.Scenes.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }
}
