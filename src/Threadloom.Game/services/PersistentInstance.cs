namespace Threadloom.Game.Services;

using Threadloom.Engine;

// The one copy of a service that outlives scene loads. A copy in a scene loaded later leaves the registered one
// alone and removes itself: a second one would answer to objects that are gone.
static class PersistentInstance
{
    // As it is added the candidate stands in the registry unless a kept copy does; the components built with it
    // resolve it as they wake.
    public static void Enter<T>(T candidate, Managers managers) where T : Component
    {
        if (!IsKept(managers.Find<T>(), candidate))
        {
            managers.Register(candidate);
        }
    }

    // False when the candidate was removed; otherwise it is the registered one, kept across loads.
    public static bool Claim<T>(T candidate) where T : Component
    {
        Runtime runtime = candidate.runtime;
        if (IsKept(runtime.Managers.Find<T>(), candidate))
        {
            GameObject.Destroy(candidate.gameObject);
            return false;
        }
        runtime.Managers.Register(candidate);
        runtime.Scenes.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }

    static bool IsKept<T>(T? registered, T candidate) where T : Component =>
        registered is not null && registered != candidate && registered.gameObject.scene == registered.runtime.Scenes.persistentScene;
}
