/*
 * Lists the outlines an Image can take, Rectangle being its default.
 */
namespace Threadloom.Engine;

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
}
