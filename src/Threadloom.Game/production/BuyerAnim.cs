using Threadloom.Engine;

namespace Threadloom.Game;

// A buyer in the store, idling in one of its four idle animations, changing every few seconds.
public sealed class BuyerAnim : Component
{
    public Animator? anim;

    public void NewAnim() { }
}
