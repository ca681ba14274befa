namespace Threadloom.Engine;

/// <summary>A device voice together with the device it was started on, so a voice of a replaced device is never addressed.</summary>
readonly record struct AudioVoice(int id, int deviceGeneration)
{
    public static readonly AudioVoice None;

    public bool exists => id != 0;
}
