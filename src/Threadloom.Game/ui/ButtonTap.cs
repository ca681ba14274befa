namespace Threadloom.Game.UI;

using System.Numerics;
using Threadloom.Engine;

// The squash and stretch of a buy button when it is tapped; it ends on the button's normal size.
static class ButtonTap
{
    const float Duration = 1f;
    static readonly Vector3 Squash = new(0.8f, 1.2f, 0f);

    public static void Play(Transform? button)
    {
        if (button is null)
        {
            return;
        }
        Tween.Kill(button);
        button.localScale = Vector3.One;
        Tween.Scale(button, Squash, Duration).SetEase(Ease.Punch);
    }
}
