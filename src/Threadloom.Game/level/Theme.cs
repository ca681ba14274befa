namespace Threadloom.Game.Level;

using Threadloom.Engine;

// One colour scheme: the colours of the four shared materials and the end screen's background picture.
public sealed class Theme
{
    public Color bgColor;
    public Color staticColor;
    public Color dynamicColor;
    public Color endFloorColor;
    public Texture? endBG;
}
