namespace Threadloom.Game.Content;

using Threadloom.Engine;
using Threadloom.Game.Services;

// The sound and haptics managers of the game scene: one speaker per moment of play, the vibration manager and the
// phone vibrator layer it drives.
public static class ServicesBuilder
{
    public static void Build(Transform parent)
    {
        SoundBank bank = SoundBank.shared;
        var audio = new GameObject("AudioManager", parent);
        // Volumes balance the clips, all levelled to the same peak: frequent sounds sit lower than rare rewards.
        AudioObject cut = Speaker(audio.transform, "Snip", bank.snip, 0.5f);
        AudioObject land = Speaker(audio.transform, "Land", bank.pop, 0.4f);
        AudioObject pickUp = Speaker(audio.transform, "PickUp", bank.blip, 0.45f);
        AudioObject handOver = Speaker(audio.transform, "HandOver", bank.whirr, 0.3f);
        AudioObject gather = Speaker(audio.transform, "Gather", bank.clink, 0.6f);
        AudioObject purchase = Speaker(audio.transform, "Purchase", bank.chime, 0.7f);
        AudioObject click = Speaker(audio.transform, "Click", bank.click, 0.5f);
        AudioObject dayEnd = Speaker(audio.transform, "DayEnd", bank.fanfare, 0.8f);
        audio.AddComponent<AudioManager>(m =>
        {
            m.scissors = cut;
            m.land = land;
            m.pickUp = pickUp;
            m.handOver = handOver;
            m.gather = gather;
            m.purchase = purchase;
            m.click = click;
            m.dayEnd = dayEnd;
        });
        audio.AddComponent<ButtonClickSounds>();

        new GameObject("VibrationManager", parent).AddComponent<VibrationManager>();
        new GameObject("Android_Vibration", parent).AddComponent<Android_Vibration>();
    }

    static AudioObject Speaker(Transform parent, string name, IReadOnlyList<AudioClip> clips, float volume)
    {
        var speaker = new GameObject(name, parent);
        speaker.AddComponent<AudioSource>(s =>
        {
            s.clip = clips[0];
            s.volume = volume;
        });
        return speaker.AddComponent<AudioObject>(o => o.clips = [.. clips]);
    }
}
