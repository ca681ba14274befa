namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// One graphic to draw, in drawing order: its element's screen rectangle, screen pixels per canvas unit (with the
/// scales of its transforms) and the rectangle it is clipped to by masks above it.
/// </summary>
public readonly record struct UiDrawItem(Graphic graphic, ScreenRect rect, Vector2 scale, ScreenRect clip);
