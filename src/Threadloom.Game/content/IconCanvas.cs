/*
 * Rasterises shape functions into a square texture. Each Fill blends one colour over what is
 * already there and returns the canvas for chaining, and ToTexture converts the result to bytes.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// A small square picture painted from distance shapes, layer over layer, with soft edges one pixel wide.
// Shape coordinates run from 0 to 1 across the picture, y up; a shape is negative inside.
sealed class IconCanvas
{
    readonly int size;
    /// <summary>
    /// Row by row from the top, colour premultiplied by alpha; starts fully transparent.
    /// </summary>
    readonly Vector4[] pixels;

    public IconCanvas(int size)
    {
        this.size = size;
        pixels = new Vector4[size * size];
    }

    public IconCanvas Fill(Func<Vector2, float> shape, Color color)
    {
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Samples the pixel's centre and flips y, since row 0 is the top.
                var point = new Vector2((x + 0.5f) * pixel, 1f - (y + 0.5f) * pixel);
                // Turns distance into coverage: 0.5 on the edge, 1 from half a pixel inside, 0
                // from half a pixel outside.
                float coverage = Math.Clamp(0.5f - shape(point) / pixel, 0f, 1f) * color.a;
                if (coverage <= 0f)
                {
                    continue;
                }
                ref Vector4 p = ref pixels[y * size + x];
                var paint = new Vector4(color.r, color.g, color.b, 1f) * coverage;
                p = paint + p * (1f - coverage);
            }
        }
        return this;
    }

    public Texture ToTexture(string name)
    {
        var rgba = new byte[size * size * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            Vector4 p = pixels[i];
            float alpha = p.W;
            // Undoes the premultiplication; untouched pixels have zero alpha and must skip the
            // division.
            Vector3 straight = alpha > 0f ? new Vector3(p.X, p.Y, p.Z) / alpha : Vector3.Zero;
            rgba[i * 4] = ToByte(straight.X);
            rgba[i * 4 + 1] = ToByte(straight.Y);
            rgba[i * 4 + 2] = ToByte(straight.Z);
            rgba[i * 4 + 3] = ToByte(alpha);
        }
        return new Texture(size, size, rgba, name);
    }

    static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
