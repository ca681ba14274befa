namespace Threadloom.Game.World;

using System.Collections;
using System.Numerics;
using Threadloom.Engine;

// A gem cut out of a button: pops up where it was found, then flies to the counter and goes.
public sealed class GemScript : Component
{
    const float PopTime = 0.5f;
    const float ShowTime = 0.7f;
    const float FlightTime = 0.3f;
    const float FlightWait = 0.35f;

    public Transform? gemScale;
    public Transform? mainGem;

    protected override void Start() => StartCoroutine(Anim());

    public IEnumerator Anim()
    {
        gemScale!.localScale = Vector3.Zero;
        Tween.Scale(gemScale, Vector3.One, PopTime).SetEase(Ease.OutBack);
        yield return Wait.Seconds(ShowTime);
        Tween.Move(mainGem!, CollectionPoint.Position(mainGem!), FlightTime).SetEase(Ease.InBack);
        GameObject.Destroy(gameObject, FlightWait);
    }
}
