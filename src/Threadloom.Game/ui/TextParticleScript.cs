namespace Threadloom.Game.UI;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.State;

// One floating text: rises and grows, drifts sideways, holds, then flies to the money counter and goes.
// Only the holder moves; the object itself stays where the text was placed.
public sealed class TextParticleScript : Component
{
    const float StartScale = 0.8f;
    const float RiseTime = 0.3f;
    const float DriftTime = 0.5f;
    const float DriftSide = 1f;
    const float DriftHeight = 2f;
    const float HoldTime = 0.4f;
    const float FlightTime = 0.2f;
    static readonly Vector3 RisePosition = new(0f, 0.9f, 0f);

    public Transform? holder;
    public WorldText? text;

    GameController? wallet => Require(ref field);

    // Restarts the rise from wherever the holder is, so an addition never makes the text jump back.
    public void ShowTxt(string _txt)
    {
        if (text is not null)
        {
            text.text = _txt;
        }
        if (holder is null)
        {
            return;
        }
        holder.localScale = new Vector3(StartScale);
        Tween.Kill(holder);
        Tween.Scale(holder, 1f, RiseTime).SetEase(Ease.OutSine);
        Tween.LocalMove(holder, RisePosition, RiseTime).SetEase(Ease.OutSine).OnComplete(Second);
    }

    public void Second()
    {
        if (holder is null)
        {
            return;
        }
        float side = GameRandom.Range(-DriftSide, DriftSide);
        Tween.LocalMove(holder, new Vector3(side, DriftHeight, 0f), DriftTime).SetEase(Ease.InOutSine).OnComplete(GoToMoney);
    }

    public void GoToMoney()
    {
        if (Optional<ParticleManager>() is { } particles && particles.currentTextParticle == this)
        {
            particles.currentTextParticle = null;
        }
        if (holder is null)
        {
            return;
        }
        Vector3 counter = wallet?.collPos?.position ?? holder.position;
        GameObject textObject = gameObject;
        Tween.Move(holder, counter, FlightTime).SetDelay(HoldTime).SetEase(Ease.InSine).OnComplete(() => Destroy(textObject));
    }
}
