namespace Threadloom.Engine;

/// <summary>Easing curves f(u): the share of the way from start to target at normalised time u.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,

    /// <summary>A damped swing toward and past the target that dies away and ends back on the start.</summary>
    Punch,
}
