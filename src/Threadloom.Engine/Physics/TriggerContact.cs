namespace Threadloom.Engine;

/// <summary>A begun or ended contact between two colliders, held until the frame's notices go out.</summary>
readonly record struct TriggerContact(Collider first, Collider second);
