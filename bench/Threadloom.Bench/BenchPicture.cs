namespace Threadloom.Bench;

using Threadloom.Engine;

// A square world picture in four colours, every pixel opaque so each one becomes a button.
public static class BenchPicture
{
    public static Texture Full(int side)
    {
        var rgba = new byte[side * side * 4];
        byte[][] kinds = [[0, 0, 255, 255], [0, 255, 0, 255], [255, 0, 0, 255], [255, 255, 255, 255]];
        for (int i = 0; i < side * side; i++)
        {
            kinds[(i / 7 + i % side) % 4].CopyTo(rgba, i * 4);
        }
        return new Texture(side, side, rgba, "Bench");
    }
}
