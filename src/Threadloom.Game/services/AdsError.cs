namespace Threadloom.Game.Services;
// Why the advertising back-end turned a request down; the manager ignores the reason and retries.
public enum AdsError
{
    InitializationFailed,
    NotInitialized,
    NoFill,
    NotReady,
    AlreadyShowing,
}
