namespace Threadloom.Game.Services;
// How much the stats back-end tells about itself.
public enum StatsLogLevel
{
    Verbose,
    Info,
    Warning,
    Error,
}
