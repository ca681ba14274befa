namespace Threadloom.Game.Services;
// Where the advertising back-end places its banner strip.
public enum AdsBannerPosition
{
    BottomCenter,
    TopCenter,
}
