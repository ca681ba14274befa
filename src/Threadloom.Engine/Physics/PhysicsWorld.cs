namespace Threadloom.Engine;

public sealed class PhysicsWorld
{
    internal void Step() { }
}
