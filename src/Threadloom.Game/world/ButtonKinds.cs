namespace Threadloom.Game.World;
// The four exact colours that make buttons, as RGBA bytes: "0000FFFF", "00FF00FF", "FF0000FF", "FFFFFFFF".
static class ButtonKinds
{
    public const int None = -1;

    static ReadOnlySpan<byte> Colours => [0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255];

    // Comparing the bytes is the same as comparing their upper-case hexadecimal spelling, without the strings.
    public static int KindOf(ReadOnlySpan<byte> pixel)
    {
        uint rgba = (uint)pixel[0] << 24 | (uint)pixel[1] << 16 | (uint)pixel[2] << 8 | pixel[3];
        return rgba switch
        {
            0x0000FFFFu => 0,
            0x00FF00FFu => 1,
            0xFF0000FFu => 2,
            0xFFFFFFFFu => 3,
            _ => None,
        };
    }

    // Every opaque pixel becomes the exact colour of the kind nearest to it, the lower kind on a tie, so that a photo
    // or a soft drawing makes buttons where the exact rule would leave gaps; the four exact colours stay as they are.
    public static void ToNearestKinds(Span<byte> rgba)
    {
        ReadOnlySpan<byte> colours = Colours;
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            if (rgba[i + 3] != 255)
            {
                continue;
            }
            int nearest = 0, nearestDistance = int.MaxValue;
            for (int k = 0; k < 4; k++)
            {
                int dr = rgba[i] - colours[k * 3], dg = rgba[i + 1] - colours[k * 3 + 1], db = rgba[i + 2] - colours[k * 3 + 2];
                int distance = dr * dr + dg * dg + db * db;
                if (distance < nearestDistance)
                {
                    (nearest, nearestDistance) = (k, distance);
                }
            }
            colours.Slice(nearest * 3, 3).CopyTo(rgba.Slice(i, 3));
        }
    }
}
