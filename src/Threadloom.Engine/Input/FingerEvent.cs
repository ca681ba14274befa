namespace Threadloom.Engine;

using System.Numerics;

/// <summary>A finger change reported by the host, held until the next frame delivers it.</summary>
readonly record struct FingerEvent(FingerPhase phase, int fingerId, Vector2 position);
