namespace Threadloom.Desktop;

using Raylib_cs;

/// <summary>One raylib sound that plays a voice; id 0 while no voice holds it.</summary>
sealed class RaylibVoice(Sound sound)
{
    public readonly Sound sound = sound;
    public int id;
    public bool paused;

    /// <summary>Still held: playing, or paused and waiting to go on.</summary>
    public bool busy => id != 0 && (paused || Raylib.IsSoundPlaying(sound));
}
