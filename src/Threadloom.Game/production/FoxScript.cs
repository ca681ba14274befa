using Threadloom.Engine;

namespace Threadloom.Game;

// The fox: sits at home until granted, then trots beside the character and fetches collectibles lying near it.
public sealed class FoxScript : Component
{
    public Transform? startPos;
    public Animator? anim;
    public bool startMove;
    public List<CollectibleClass> collect = [];
}
