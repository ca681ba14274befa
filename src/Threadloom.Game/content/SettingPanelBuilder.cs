/*
 * Builds the settings card under the given panel object and connects it to the SettingScript that
 * it adds there. Build lays out the title, three toggles and the close control first, because the
 * script is then given their face and icon images together with the on and off looks. The buttons
 * come last, since their click listeners are methods of that script.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.UI;
using static Threadloom.Game.Content.UiKit;

// The settings panel: a card with the sound, vibration and colour-blind toggles, coloured by their state, and a close control.
static class SettingPanelBuilder
{
    static readonly Color CloseRed = new(0.93f, 0.4f, 0.45f);
    static readonly Color On = new(0.33f, 0.76f, 0.45f);
    static readonly Color Off = new(0.72f, 0.69f, 0.76f);

    public static SettingScript Build(GameObject panelObject)
    {
        // The toggles sit 310 apart and are 240 wide, so the row spans 860 of the card's 1000 and
        // leaves 70 between faces.
        RectTransform card = PanelKit.Card(panelObject.transform, new Vector2(1000f, 720f));
        Label(Place("Title", card.transform, TopCentre, new Vector2(0f, -50f), new Vector2(700f, 110f)), "SETTINGS", 76f, Ink);
        Image sfx = Toggle(card.transform, "SoundToggle", new Vector2(-310f, -20f), PanelIcons.Speaker, "SOUND", out Image sfxIcon);
        Image vib = Toggle(card.transform, "VibrationToggle", new Vector2(0f, -20f), PanelIcons.Vibration, "VIBRATION", out Image vibIcon);
        Image marks = Toggle(card.transform, "ColourBlindToggle", new Vector2(310f, -20f), PanelIcons.Marks, "COLOUR-BLIND", out Image marksIcon);

        RectTransform close = Place("CloseButton", card.transform, TopRight, Centre, new Vector2(-30f, -30f), new Vector2(120f, 120f));
        Round(close, CloseRed);
        Picture(Place("Icon", close.transform, Centre, Vector2.Zero, new Vector2(80f, 80f)), PanelIcons.Close);

        // Each toggle hands over its face for the colour and its icon for the picture, so
        // SettingScript can show a state without searching the hierarchy.
        SettingScript settings = panelObject.AddComponent<SettingScript>(s =>
        {
            s.sfx = sfx;
            s.vib = vib;
            s.onColor = On;
            s.offColor = Off;
            s.sfxIcon = sfxIcon;
            s.vibIcon = vibIcon;
            s.sfxOnPicture = PanelIcons.Speaker;
            s.sfxOffPicture = PanelIcons.SpeakerOff;
            s.vibOnPicture = PanelIcons.Vibration;
            s.vibOffPicture = PanelIcons.VibrationOff;
            s.marks = marks;
            s.marksIcon = marksIcon;
            s.marksOnPicture = PanelIcons.Marks;
            s.marksOffPicture = PanelIcons.MarksOff;
        });
        sfx.gameObject.AddComponent<Button>().onClick.AddListener(settings.ToggleSFX);
        vib.gameObject.AddComponent<Button>().onClick.AddListener(settings.ToggleVib);
        marks.gameObject.AddComponent<Button>().onClick.AddListener(settings.ToggleMarks);
        close.gameObject.AddComponent<Button>().onClick.AddListener(settings.CloseSetting);
        return settings;
    }

    /// <summary>
    /// Returns the face and passes the icon out separately. Both start with the on look, whatever
    /// the stored setting is. The caption hangs below the face and may be 300 wide, which still
    /// fits the 310 step between toggles.
    /// </summary>
    static Image Toggle(Transform card, string name, Vector2 position, Texture icon, string caption, out Image iconImage)
    {
        RectTransform toggle = Place(name, card, Centre, position, new Vector2(240f, 240f));
        Image face = Round(toggle, On);
        iconImage = Picture(Place("Icon", toggle.transform, Centre, Vector2.Zero, new Vector2(154f, 154f)), icon);
        Label(Place("Caption", toggle.transform, BottomCentre, Centre, new Vector2(0f, -60f), new Vector2(300f, 70f)), caption, 40f, Ink);
        return face;
    }
}
