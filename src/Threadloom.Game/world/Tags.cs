namespace Threadloom.Game.World;
// The tags the game's objects carry and its triggers ask for.
public static class Tags
{
    public const string Player = "Player";
    public const string Collectible = "collectible";
    public const string Gear = "gear";
    public const string Sewing = "sewing";
    public const string Seller = "seller";
}
