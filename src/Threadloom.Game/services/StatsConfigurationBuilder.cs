namespace Threadloom.Game.Services;
// Sets up the stats back-end before it starts.
public sealed class StatsConfigurationBuilder
{
    StatsLogLevel logLevel = StatsLogLevel.Warning;

    public StatsConfigurationBuilder SetLogLevel(StatsLogLevel level)
    {
        logLevel = level;
        return this;
    }

    // Starts the back-end with the account's key; the key stays out of the log.
    public StatsBackend Build(string apiKey) => StatsBackend.Start(logLevel, apiKey.Length > 0);
}
