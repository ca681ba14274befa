/*
 * Flips the sound, vibration and colour-blind settings and repaints their toggles from the stored
 * values. Each toggle method changes its value first and then calls SetAll, which reads the values
 * back, so the order matters. Sound and vibration are written through the wallet's SaveGame, the
 * signs through ColourBlindSetting.Set. Awake runs the same SetAll, so the panel starts out
 * matching what is stored.
 */
namespace Threadloom.Game.UI;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// The settings panel: sound effects, vibration and the colour-blind signs on or off, each shown by its toggle's
// colour and icon and saved the moment it changes (the signs in settings.json, beside the other settings).
public sealed class SettingScript : Component
{
    const float PunchTime = 1f;
    static readonly Vector3 PunchScale = new(1.3f, 0.7f, 0f);

    public Image? vib;
    public Image? sfx;
    public Color onColor = new(0.33f, 0.76f, 0.45f);
    public Color offColor = new(0.75f, 0.72f, 0.78f);
    public Image? vibIcon;
    public Image? sfxIcon;
    public IPicture? vibOnPicture;
    public IPicture? vibOffPicture;
    public IPicture? sfxOnPicture;
    public IPicture? sfxOffPicture;
    public Image? marks;
    public Image? marksIcon;
    public IPicture? marksOnPicture;
    public IPicture? marksOffPicture;

    GameController? wallet => Require(ref field);
    WindowManager? windows => Require(ref field);

    protected override void Awake() => SetAll();

    public void SetAll()
    {
        if (vib is not null)
        {
            vib.color = GameMaster.vibration ? onColor : offColor;
        }
        if (sfx is not null)
        {
            sfx.color = GameMaster.sfx ? onColor : offColor;
        }
        if (vibIcon is not null)
        {
            vibIcon.sprite = GameMaster.vibration ? vibOnPicture : vibOffPicture;
        }
        if (sfxIcon is not null)
        {
            sfxIcon.sprite = GameMaster.sfx ? sfxOnPicture : sfxOffPicture;
        }
        if (marks is not null)
        {
            marks.color = ColourBlindSetting.on ? onColor : offColor;
        }
        if (marksIcon is not null)
        {
            marksIcon.sprite = ColourBlindSetting.on ? marksOnPicture : marksOffPicture;
        }
        // This applies the sound choice rather than showing it: the listener's volume becomes 0 or
        // 1 on Awake and after any toggle, even when no image is assigned.
        AudioListener.volume = GameMaster.sfx ? 1f : 0f;
    }

    public void ToggleMarks()
    {
        ColourBlindSetting.Set(!ColourBlindSetting.on);
        SetAll();
        Punch(marks);
    }

    public void ToggleSFX()
    {
        GameMaster.sfx = !GameMaster.sfx;
        SetAll();
        Punch(sfx);
        wallet?.SaveGame();
    }

    public void ToggleVib()
    {
        GameMaster.vibration = !GameMaster.vibration;
        SetAll();
        Punch(vib);
        wallet?.SaveGame();
    }

    public void CloseSetting() => windows?.CloseSettingPanel();

    static void Punch(Image? toggle)
    {
        if (toggle is null)
        {
            return;
        }
        // A second tap can land during the one-second bounce. The running tween is stopped and the
        // scale put back to one first, or the next bounce would start from a squashed toggle.
        Tween.Kill(toggle.transform);
        toggle.transform.localScale = Vector3.One;
        Tween.Scale(toggle.transform, PunchScale, PunchTime).SetEase(Ease.Punch);
    }
}
