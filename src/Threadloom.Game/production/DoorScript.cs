using Threadloom.Engine;

namespace Threadloom.Game;

// A door that swings away from the first visitor and closes after the last one has gone.
public sealed class DoorScript : Component
{
    public Transform? doorTrans;
    public float openAmount = 120f;
    readonly List<GameObject> insides = [];
}
