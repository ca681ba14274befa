namespace Threadloom.Game.Level;

using Threadloom.Engine;

// The map screen under the map holder: its character and its parts. It has no behaviour of its own.
public sealed class MapScript : Component
{
    public Animator? anim;
    public Transform? character;
    public List<GameObject> mapParts = [];
}
