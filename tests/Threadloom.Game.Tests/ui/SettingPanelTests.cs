/*
 * Opens the settings panel in a running scene, flips its toggles and checks four results: colour
 * and icon, the listener's volume, the game state and the saved file. The file is read back after
 * each flip, without waiting for a later save. Stepping the scene by fractions of a second lets
 * the toggle's swing be checked in the middle and at its end.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The settings panel shows each toggle's state by colour, mutes or restores all sound at once, gives the
// toggle a punch that ends where it started, and saves the choice at once.
public sealed class SettingPanelTests : IDisposable
{
    readonly AdsSceneFixture ads = new(freeAd: true);

    public void Dispose() => ads.Dispose();

    SettingScript Settings => ads.Windows.settingPanel!.GetComponent<SettingScript>()!;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OpeningShowsTheSavedStates(bool sfx, bool vibration)
    {
        // Set before the panel opens, so its looks must come from the game state and not from a
        // toggle being pressed.
        GameMaster.sfx = sfx;
        GameMaster.vibration = vibration;
        ads.Step();

        ads.Windows.ShowSettingPanel();

        Assert.Equal(sfx ? Settings.onColor : Settings.offColor, Settings.sfx!.color);
        Assert.Equal(vibration ? Settings.onColor : Settings.offColor, Settings.vib!.color);
        // The icon tells the state too, not only the colour.
        Assert.Same(sfx ? PanelIcons.Speaker : PanelIcons.SpeakerOff, Settings.sfxIcon!.sprite);
        Assert.Same(vibration ? PanelIcons.Vibration : PanelIcons.VibrationOff, Settings.vibIcon!.sprite);
        // The volume follows the sound setting alone; vibration has no part in it.
        Assert.Equal(sfx ? 1f : 0f, AudioListener.volume);
    }

    [Fact]
    public void SoundOffMutesAtOnceIsSavedAndOnRestoresFullVolume()
    {
        ads.Step();
        ads.Windows.ShowSettingPanel();

        Settings.ToggleSFX();

        Assert.False(GameMaster.sfx);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(Settings.offColor, Settings.sfx!.color);
        Assert.False(ads.Scene.MainFile().sfx);
        Settings.ToggleSFX();
        Assert.Equal(1f, AudioListener.volume);
        Assert.True(ads.Scene.MainFile().sfx);
    }

    [Fact]
    public void VibrationOffAndOnIsSavedEachTime()
    {
        ads.Step();
        ads.Windows.ShowSettingPanel();

        Settings.ToggleVib();
        Assert.False(ads.Scene.MainFile().vibration);
        Assert.Equal(Settings.offColor, Settings.vib!.color);
        // The two settings are independent: switching vibration off leaves sound on.
        Assert.True(GameMaster.sfx);

        Settings.ToggleVib();
        Assert.True(ads.Scene.MainFile().vibration);
        Assert.Equal(Settings.onColor, Settings.vib.color);
    }

    [Fact]
    public void AToggleSwingsForOneSecondAndEndsAtItsOwnSize()
    {
        ads.Step();
        ads.Windows.ShowSettingPanel();
        Transform toggle = Settings.sfx!.transform;

        Settings.ToggleSFX();
        ads.StepSeconds(0.1f);
        Assert.NotEqual(Vector3.One, toggle.localScale);
        // A second flip in mid-swing puts the scale back to one before it swings again. Starting
        // from the distorted size would let repeated taps leave the toggle too big or too small.
        Settings.ToggleSFX();
        Assert.Equal(Vector3.One, toggle.localScale);
        ads.StepSeconds(1f);

        Assert.False(Tween.IsTweening(toggle));
        Assert.Equal(Vector3.One, toggle.localScale);
    }

    [Fact]
    public void TheCloseControlClosesThePanel()
    {
        ads.Step();
        ads.Windows.ShowSettingPanel();

        Settings.CloseSetting();

        Assert.False(ads.Windows.settingPanel!.activeSelf);
    }
}
