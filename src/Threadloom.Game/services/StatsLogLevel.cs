namespace Threadloom.Game;

// How much the stats back-end tells about itself.
public enum StatsLogLevel
{
    Verbose,
    Info,
    Warning,
    Error,
}
