namespace Threadloom.Game.Tests;

using Threadloom.Engine;

// Pictures written as rows of letters, top row first as they are drawn: b blue, g green, r red, w white,
// . transparent, o an off-shade blue (0, 0, 254), h half-transparent blue.
static class TestPictures
{
    public static Texture FromRows(params string[] rows)
    {
        int height = rows.Length;
        int width = rows[0].Length;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                byte[] pixel = rows[y][x] switch
                {
                    'b' => [0, 0, 255, 255],
                    'g' => [0, 255, 0, 255],
                    'r' => [255, 0, 0, 255],
                    'w' => [255, 255, 255, 255],
                    'o' => [0, 0, 254, 255],
                    'h' => [0, 0, 255, 128],
                    _ => [0, 0, 0, 0],
                };
                pixel.CopyTo(rgba, (y * width + x) * 4);
            }
        }
        return new Texture(width, height, rgba, "Test");
    }

    // A width × height picture of buttons of every kind in turn.
    public static Texture Filled(int width, int height)
    {
        var rows = new string[height];
        for (int y = 0; y < height; y++)
        {
            rows[y] = new string([.. Enumerable.Range(0, width).Select(x => "bgrw"[(x + y) % 4])]);
        }
        return FromRows(rows);
    }
}
