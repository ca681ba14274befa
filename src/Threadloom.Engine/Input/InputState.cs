namespace Threadloom.Engine;

/// <summary>Finger events and key queries; filled in by the input layer.</summary>
public sealed class InputState
{
    internal void Dispatch() { }
}
