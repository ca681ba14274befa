namespace Threadloom.Game.UI;

using System.Numerics;
using Threadloom.Engine;

// The clip in the advertisement card: the game's own days one after another, each picture cut open row by row
// under a snipping pair of scissors over a faint copy of itself. It runs on wall time, as the game stands paused
// behind the card.
public sealed class AdClip : Component
{
    const float CutShare = 0.8f;
    const float SnipRate = 14f;
    const float SnipDepth = 0.12f;

    public Image? picture;
    public Image? ghost;
    public RectTransform? scissors;
    public float secondsPerDay = 1.6f;
    // The days' pictures, asked for when the clip first plays.
    public Func<IReadOnlyList<IPicture>>? source;

    IReadOnlyList<IPicture>? days;
    int day;
    float clock;

    protected override void OnEnable()
    {
        clock = 0f;
        Show();
        Pose();
    }

    protected override void Update()
    {
        clock += Time.unscaledDeltaTime;
        if (clock >= secondsPerDay)
        {
            clock -= secondsPerDay;
            day++;
            Show();
        }
        Pose();
    }

    void Show()
    {
        days ??= source?.Invoke();
        if (days is not { Count: > 0 } list)
        {
            return;
        }
        IPicture shown = list[day % list.Count];
        if (picture is not null)
        {
            picture.sprite = shown;
        }
        if (ghost is not null)
        {
            ghost.sprite = shown;
        }
    }

    // The cut edge rises through the picture; the scissors ride it, sweeping across and snipping as they go.
    void Pose()
    {
        float cut = Math.Clamp(clock / (secondsPerDay * CutShare), 0f, 1f);
        if (picture is not null)
        {
            picture.fillAmount = cut;
        }
        if (scissors is not null && picture?.GetComponent<RectTransform>() is { } area)
        {
            Vector2 size = area.sizeDelta;
            float across = MathF.Sin(cut * MathF.PI * 6f) * 0.5f;
            scissors.anchoredPosition = area.anchoredPosition + new Vector2(across * size.X, (cut - 0.5f) * size.Y);
            float snip = SnipDepth * MathF.Sin(clock * SnipRate);
            scissors.transform.localScale = new Vector3(1f + snip, 1f - snip, 1f);
        }
    }
}
