namespace Threadloom.Game.UI;

using Threadloom.Engine;
using Threadloom.Game.Lang;
using Threadloom.Game.State;

// The HUD's money label counts up to a new, larger balance instead of jumping to it, so a payment reads at a
// glance; spending shows at once. The window manager writes the final text; this only rolls the HUD's copy.
public sealed class MoneyCounter : Component
{
    public Text? label;
    public float countTime = 0.6f;

    int shown;
    int from;
    int to;
    float elapsed;
    bool started;

    public int shownAmount => shown;

    protected override void LateUpdate()
    {
        int target = GameMaster.money;
        if (!started || target < shown)
        {
            started = true;
            shown = from = to = target;
            return;
        }
        if (target != to)
        {
            from = shown;
            to = target;
            elapsed = 0f;
        }
        if (shown == to)
        {
            return;
        }
        elapsed += Time.unscaledDeltaTime;
        float u = countTime > 0f ? MathF.Min(1f, elapsed / countTime) : 1f;
        shown = u >= 1f ? to : from + (int)((to - from) * Easing.Evaluate(Ease.OutSine, u));
        if (label is not null)
        {
            label.text = "{0} $".Localize(AbbrevationUtility.AbbreviateNumber(shown));
        }
    }
}
