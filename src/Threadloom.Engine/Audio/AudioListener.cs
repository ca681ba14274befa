namespace Threadloom.Engine;

/// <summary>The listener of the current runtime, for components: its volume is the master volume.</summary>
public static class AudioListener
{
    public static float volume
    {
        get => Runtime.Current.Audio.masterVolume;
        set => Runtime.Current.Audio.masterVolume = value;
    }
}
