using System.Numerics;

namespace Threadloom.Engine;

/// <summary>A finger change reported by the host, held until the next frame delivers it.</summary>
readonly record struct FingerEvent(FingerPhase phase, int fingerId, Vector2 position);
