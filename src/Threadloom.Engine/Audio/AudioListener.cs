namespace Threadloom.Engine;

/// <summary>The listener of the current runtime, for components: its volume is the master volume.</summary>
public static class AudioListener
{
    public static float volume
    {
#pragma warning disable RS0030 // a facade for components: it reads the runtime they run in
        get => Runtime.Current.Audio.masterVolume;
        set => Runtime.Current.Audio.masterVolume = value;
#pragma warning restore RS0030
    }
}
