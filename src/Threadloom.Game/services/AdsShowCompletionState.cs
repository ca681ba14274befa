namespace Threadloom.Game.Services;
// How a full-screen advertisement ended: watched to its end, or closed before it.
public enum AdsShowCompletionState
{
    Completed,
    Skipped,
}
