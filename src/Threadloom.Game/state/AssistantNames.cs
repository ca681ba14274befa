namespace Threadloom.Game.State;

// The one spelling of each assistant's and booster's name: the side file's words, the reward modes and the report.
public static class AssistantNames
{
    public const string Seller = "seller";
    public const string Cart = "cart";
    public const string Fox = "fox";
    public const string Speed = "speed";
    public const string Capacity = "capacity";

    public static string Of(Assistant _what) => _what switch
    {
        Assistant.Seller => Seller,
        Assistant.Cart => Cart,
        Assistant.Fox => Fox,
        Assistant.Speed => Speed,
        _ => Capacity,
    };
}
