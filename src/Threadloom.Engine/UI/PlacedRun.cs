namespace Threadloom.Engine;

/// <summary>A run ready to draw: its left edge and top, in screen pixels from the bottom-left, and its pixel size.</summary>
public readonly record struct PlacedRun(string text, float x, float top, float pixelSize);
