using System.Collections;
using Threadloom.Engine;

namespace Threadloom.Game;

// A gem cut out of a button: pops up where it was found, then flies to the counter and goes.
public sealed class GemScript : Component
{
    public Transform? gemScale;
    public Transform? mainGem;

    public IEnumerator Anim()
    {
        yield break;
    }
}
