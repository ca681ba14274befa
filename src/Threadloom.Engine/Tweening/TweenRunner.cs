namespace Threadloom.Engine;

public sealed class TweenRunner
{
    internal void Step(float deltaTime) { }
}
