namespace Threadloom.Game.Services;
// Answers to an initialisation request of the advertising back-end, delivered in a later frame.
public interface IAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdsError error, string message);
}
