/*
 * Build lays out the card once and returns the handful of parts that change later: both fills,
 * both labels and the picture. Progress is shown by sliding a full-width fill sideways under the
 * track's mask, not by resizing it, so its rounded end keeps its shape.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using static Threadloom.Game.Content.UiKit;

// The day card: the world's picture, the day and the progress bar whose fills slide out of its mask.
sealed class DayCard
{
    const float BarScale = 1.6f;
    static readonly Color Track = new(0.27f, 0.18f, 0.33f, 0.14f);
    static readonly Color Green = new(0.33f, 0.76f, 0.45f);
    static readonly Color PaleGreen = new(0.70f, 0.90f, 0.74f);

    /// <summary>
    /// An anchored x of -142 is empty and 0 is full; half way is -71. The units are the track's
    /// own, before BarScale.
    /// </summary>
    public required RectTransform fill;
    public required RectTransform cutFill;
    public required Text dayLabel;
    public required Text percentLabel;
    public required Image picture;

    public static DayCard Build(Transform parent)
    {
        RectTransform card = Place("DayCard", parent, TopCentre, new Vector2(30f, -30f), new Vector2(375f, 116f));
        Box(card, Chip, 32f);
        RectTransform frame = Place("PictureFrame", card.transform, MiddleLeft, new Vector2(12f, 0f), new Vector2(96f, 96f));
        Box(frame, Color.white, 18f, false);
        Image picture = Picture(Place("LevelPicture", frame.transform, Centre, Vector2.Zero, new Vector2(84f, 84f)), null);
        Text day = Label(Place("DayLabel", card.transform, TopLeft, new Vector2(120f, -6f), new Vector2(240f, 52f)), "Day 1", 44f, Ink,
            TextAlignment.MiddleLeft);
        RectTransform track = Place("BarTrack", card.transform, TopLeft, new Vector2(120f, -62f), new Vector2(142f, 26f));
        track.transform.localScale = new Vector3(BarScale, BarScale, 1f);
        Box(track, Track, 13f, false);
        // Without the mask the fills, shifted a whole track width left, would show over the
        // picture.
        track.gameObject.AddComponent<RectMask>();
        // Behind the delivered fill, a paler one for what is cut, so cutting shows progress too.
        RectTransform cutFill = Stretch("BarCutFill", track.transform);
        Box(cutFill, PaleGreen, 13f, false);
        // Minus the track's width, so a new card starts empty; change both together.
        cutFill.anchoredPosition = new Vector2(-142f, 0f);
        RectTransform fill = Stretch("BarFill", track.transform);
        Box(fill, Green, 13f, false);
        fill.anchoredPosition = new Vector2(-142f, 0f);
        // A child of the card, so the mask cannot clip it nor the scale enlarge its type; it
        // therefore multiplies the size itself, to 227.2 by 41.6, to cover the track.
        Text percent = Label(Place("PercentLabel", card.transform, TopLeft, new Vector2(120f, -62f), new Vector2(142f * BarScale, 26f * BarScale)),
            "0 %", 30f, Ink);
        return new DayCard { fill = fill, cutFill = cutFill, dayLabel = day, percentLabel = percent, picture = picture };
    }
}
