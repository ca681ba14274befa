namespace Threadloom.Game.Production;

using System.Globalization;
using Threadloom.Engine;

// A buyer at the store, idling in one of its four idle animations and picking another every few seconds.
public sealed class BuyerAnim : Component
{
    public const string StatePrefix = "Idle_Buyer_";
    public const int StateCount = 4;

    const float MinWait = 3f;
    const float MaxWait = 20f;

    public static readonly string[] States = [.. Enumerable.Range(0, StateCount).Select(StateName)];

    public Animator? anim;

    public static string StateName(int _n) => StatePrefix + _n.ToString("00", CultureInfo.InvariantCulture);

    protected override void Start() => NewAnim();

    public void NewAnim()
    {
        anim?.Play(States[GameRandom.Range(0, StateCount)]);
        Invoke(nameof(NewAnim), GameRandom.Range(MinWait, MaxWait));
    }
}
