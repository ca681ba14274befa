namespace Threadloom.Game.State;
// The days on which the game opens up and the limits it keeps: the world, the panels and the bot read them here,
// so a rule changed once changes everywhere.
public static class GameRules
{
    // The fox station works from this day on.
    public const int FoxDay = 2;

    // Gems lie in the world and their counter shows from this day on; so many are hidden in each day's world.
    public const int GemDay = 3;
    public const int GemsPerDay = 5;

    // The gear lies in the world, its counter shows and the sewing line it pays for opens from this day on.
    public const int GearDay = 4;

    // The upgrade zone opens on the first day, the booster zone on this one.
    public const int UpgradeZoneDay = 1;
    public const int BoosterZoneDay = 3;

    // From this day, with the second scissors, the guide arrow points at a free seller.
    public const int SellerGuideDay = 2;

    // The sewing machines' last upgrade level.
    public const int LastSewingLevel = 9;

    // A booster costs this many gems unless it is free.
    public const int BoosterGemPrice = 3;

    // The last day a save may hold: years of play, and far enough from the int's end that every day's sums fit.
    public const int LastDay = 1_000_000;

    // The largest picture a world is built from, in pixels a side.
    public const int LargestPictureSide = 1024;

    // Button kinds: a world has at least two and at most four.
    public const int KindCount = 4;
    public const int MinKinds = 2;
}
