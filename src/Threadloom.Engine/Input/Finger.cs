namespace Threadloom.Engine;

using System.Numerics;

/// <summary>One finger on the screen, kept for as long as it touches; positions are pixels from the bottom-left corner.</summary>
public sealed class Finger
{
    internal Finger(int id) => this.id = id;

    public int id { get; }

    /// <summary>True from the finger's down event until its up event.</summary>
    public bool isActive { get; internal set; }

    public Vector2 screenPosition { get; internal set; }

    /// <summary>Where the finger touched down.</summary>
    public Vector2 startScreenPosition { get; internal set; }

    /// <summary>Whether the touch landed on an interface element; stays as it was for the whole touch.</summary>
    public bool startedOverUI { get; internal set; }

    public override string ToString() => $"finger {id} at {screenPosition}";
}
