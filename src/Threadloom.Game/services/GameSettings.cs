namespace Threadloom.Game.Services;
// What settings.json in the data directory may set; every key that is left out keeps its value here. The game
// ships with advertisements and without free mode, so the economy holds; testers turn free mode on here or with
// --free-ads. colourBlind prints a sign per kind on buttons and pieces.
public sealed class GameSettings
{
    public bool hasAd = true;
    public bool freeAd;
    public bool colourBlind;
    public AdSettings ads = new();
    public AnalyticsSettings analytics = new();
}
