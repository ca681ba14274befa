namespace Threadloom.Desktop;

using Raylib_cs;
using Threadloom.Engine;

/// <summary>A clip converted into raylib's sound format, with the voices that share its samples.</summary>
sealed class RaylibClip(AudioClip clip, Sound sound)
{
    public readonly AudioClip clip = clip;
    public readonly Sound sound = sound;
    public readonly List<RaylibVoice> aliases = new();
}
