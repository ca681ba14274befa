namespace Threadloom.Demo;

using System.Numerics;
using Threadloom.Engine;

/// <summary>Small pictures drawn in code for the stress scene, so that it shows textures, cut-outs and scrolling.</summary>
static class DemoPictures
{
    /// <summary>A floor mat: soft checks with a darker border and a see-through frame around it.</summary>
    public static Texture FloorMat(int size)
    {
        var texture = new Texture(size, size, "floor mat") { filterMode = FilterMode.Point };
        var light = new Vector4(0.96f, 0.9f, 0.8f, 1f);
        var dark = new Vector4(0.9f, 0.82f, 0.7f, 1f);
        var border = new Vector4(0.55f, 0.42f, 0.3f, 1f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                var color = edge == 0 ? Vector4.Zero : edge < 3 ? border : ((x / 4 + y / 4) % 2 == 0 ? light : dark);
                texture.SetPixel(x, y, color);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Diagonal stripes that tile, for a surface whose picture scrolls.</summary>
    public static Texture Stripes(int size)
    {
        var texture = new Texture(size, size, "stripes");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, (x + y) % size < size / 2 ? new Vector4(0.2f, 0.2f, 0.25f, 1f) : new Vector4(0.95f, 0.8f, 0.2f, 1f));
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A round marker: a ring around a dot, see-through outside.</summary>
    public static Texture Marker(int size)
    {
        var texture = new Texture(size, size, "marker");
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) / half;
                var color = r < 0.35f ? new Vector4(1f, 0.3f, 0.5f, 1f) : r is > 0.7f and < 0.95f ? Vector4.One : Vector4.Zero;
                texture.SetPixel(x, y, color);
            }
        }

        texture.Apply();
        return texture;
    }
}
