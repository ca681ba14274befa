using System.Collections;
using Threadloom.Engine;

namespace Threadloom.Game;

// What a cut button leaves: it jumps out, lands beside the button and can then be picked up.
public sealed class CollectibleClass : Component
{
    public ObjectsClass obj = new();
    public Collider? col;
    public GameObject? mainBtn;

    public void SetButton(int _number, Material _mat, Mesh _mesh)
    {
    }

    public void StartPos(ObjectsClass _record)
    {
    }

    public void Jump()
    {
    }

    public IEnumerator JumpAnim()
    {
        yield break;
    }

    public void Collected()
    {
    }
}
