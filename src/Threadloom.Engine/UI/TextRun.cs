namespace Threadloom.Engine;

/// <summary>A stretch of a label drawn at one size; <see cref="startsLine"/> marks the first run of each line.</summary>
public readonly record struct TextRun(string text, float size, bool startsLine);
