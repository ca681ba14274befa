namespace Threadloom.Game.Services;
// What the player hears and feels at the moments of play, one call per moment. Either manager may be missing
// (a scene without sound or haptics): its part is then left out.
public static class Feedback
{
    // Cutting touches several buttons a frame; a light tick ten times a second reads as the scissors working.
    const float CutTickInterval = 0.1f;

    // A full backpack keeps touching collectibles; one warning while the player walks over them is enough.
    const float FullWarningInterval = 1.5f;

    public static void Cut()
    {
        AudioManager._Instance?.PlayCut();
        VibrationManager._instance?.VibrateSpaced(TapticModel.light, CutTickInterval);
    }

    public static void Land() => AudioManager._Instance?.PlayLand();

    public static void PickUp() => AudioManager._Instance?.PlayPickUp();

    public static void BackpackFull() => VibrationManager._instance?.VibrateSpaced(TapticModel.warning, FullWarningInterval);

    public static void HandOver() => AudioManager._Instance?.PlayHandOver();

    // Walking into an empty pile gathers nothing and makes no sound.
    public static void Gather(int _amount)
    {
        if (_amount > 0)
        {
            AudioManager._Instance?.PlayGather();
        }
    }

    public static void Purchase()
    {
        AudioManager._Instance?.PlayPurchase();
        VibrationManager._instance?.Vibrate(TapticModel.medium);
    }

    public static void Click() => AudioManager._Instance?.PlayClick();

    public static void DayEnd()
    {
        AudioManager._Instance?.PlayDayEnd();
        VibrationManager._instance?.Vibrate(TapticModel.success);
    }
}
