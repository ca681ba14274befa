namespace Threadloom.Game;

// What settings.json in the data directory may set; every key that is left out keeps its value here.
public sealed class GameSettings
{
    public bool hasAd = true;
    public bool freeAd = true;
    public AdSettings ads = new();
    public AnalyticsSettings analytics = new();
}
