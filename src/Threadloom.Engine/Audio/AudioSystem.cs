namespace Threadloom.Engine;

public sealed class AudioSystem
{
}
