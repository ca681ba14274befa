namespace Threadloom.Game.Services;
// The six kinds of haptic feedback, named after the phone platforms' impact and notification feedbacks.
public enum TapticModel
{
    heavy = 0,
    medium = 1,
    light = 2,
    success = 3,
    warning = 4,
    error = 5,
}
