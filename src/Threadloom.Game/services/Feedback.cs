namespace Threadloom.Game.Services;

using Threadloom.Engine;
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
        Registry.Optional<AudioManager>()?.PlayCut();
        Registry.Optional<VibrationManager>()?.VibrateSpaced(TapticModel.light, CutTickInterval);
    }

    public static void Land() => Registry.Optional<AudioManager>()?.PlayLand();

    public static void PickUp() => Registry.Optional<AudioManager>()?.PlayPickUp();

    public static void BackpackFull() => Registry.Optional<VibrationManager>()?.VibrateSpaced(TapticModel.warning, FullWarningInterval);

    public static void HandOver() => Registry.Optional<AudioManager>()?.PlayHandOver();

    // Walking into an empty pile gathers nothing and makes no sound.
    public static void Gather(int _amount)
    {
        if (_amount > 0)
        {
            Registry.Optional<AudioManager>()?.PlayGather();
        }
    }

    public static void Purchase()
    {
        Registry.Optional<AudioManager>()?.PlayPurchase();
        Registry.Optional<VibrationManager>()?.Vibrate(TapticModel.medium);
    }

    public static void Click() => Registry.Optional<AudioManager>()?.PlayClick();

    public static void DayEnd()
    {
        Registry.Optional<AudioManager>()?.PlayDayEnd();
        Registry.Optional<VibrationManager>()?.Vibrate(TapticModel.success);
    }
}
