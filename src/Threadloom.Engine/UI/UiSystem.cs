namespace Threadloom.Engine;

public sealed class UiSystem
{
}
