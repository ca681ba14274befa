namespace Threadloom.Game.UI;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.State;

// A small line under the HUD's top bar that tells the player their progress is not being saved, for as long as that
// holds, and that it is saved again, for a few seconds. It shows whatever SaveNotice says last.
public sealed class SaveNoticeLine : Component
{
    public const float FadeSeconds = 5f;

    static readonly Color Backing = new(0.2f, 0.12f, 0.22f, 0.82f);
    static readonly Color Ink = new(1f, 0.93f, 0.86f);

    public GameObject? holder;
    public Text? label;

    int shownVersion;
    float shownFor;

    // Below the top bar, across the middle of the canvas, over everything the HUD draws before it.
    public static SaveNoticeLine Create(Transform canvas, float topBarHeight)
    {
        RectTransform box = new GameObject("SaveNotice", canvas).AddComponent<RectTransform>(r =>
        {
            r.anchorMin = new Vector2(0.5f, 1f);
            r.anchorMax = new Vector2(0.5f, 1f);
            r.pivot = new Vector2(0.5f, 1f);
            r.anchoredPosition = new Vector2(0f, -topBarHeight - 10f);
            r.sizeDelta = new Vector2(860f, 70f);
        });
        box.gameObject.AddComponent<Image>(i =>
        {
            i.color = Backing;
            i.shape = ImageShape.RoundedRectangle;
            i.cornerRadius = 35f;
            i.raycastTarget = false;
        });
        RectTransform text = new GameObject("Label", box.transform).AddComponent<RectTransform>();
        text.StretchToParent();
        Text label = text.gameObject.AddComponent<Text>(t =>
        {
            t.fontSize = 36f;
            t.color = Ink;
            t.alignment = TextAlignment.MiddleCenter;
            t.bold = true;
            t.raycastTarget = false;
        });
        box.gameObject.SetActive(false);
        return new GameObject("SaveNoticeLine", canvas).AddComponent<SaveNoticeLine>(l =>
        {
            l.holder = box.gameObject;
            l.label = label;
        });
    }

    protected override void Update()
    {
        if (holder is null || label is null)
        {
            return;
        }
        if (SaveNotice.version != shownVersion)
        {
            shownVersion = SaveNotice.version;
            shownFor = 0f;
            label.text = SaveNotice.screenText ?? "";
            holder.SetActive(SaveNotice.screenText is not null);
            return;
        }
        if (holder.activeSelf && !SaveNotice.lasting)
        {
            shownFor += Time.unscaledDeltaTime;
            if (shownFor >= FadeSeconds)
            {
                holder.SetActive(false);
            }
        }
    }
}
