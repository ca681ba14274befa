namespace Threadloom.Game.Services;
// What happens to a full-screen advertisement once it was asked for, delivered in the frame loop.
public interface IAdsShowListener
{
    void OnShowFailure(string placementId, AdsError error, string message);

    void OnShowStart(string placementId);

    void OnShowComplete(string placementId, AdsShowCompletionState state);
}
