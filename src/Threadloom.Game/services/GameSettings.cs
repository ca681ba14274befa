namespace Threadloom.Game.Services;
// What settings.json in the data directory may set; every key that is left out keeps its value here. The game
// ships with advertisements and without free mode, so the economy holds; testers turn free mode on here or with
// --free-ads.
public sealed class GameSettings
{
    public bool hasAd = true;
    public bool freeAd;
    public AdSettings ads = new();
    public AnalyticsSettings analytics = new();
}
