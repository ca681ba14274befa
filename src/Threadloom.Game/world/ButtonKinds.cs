namespace Threadloom.Game.World;
// The four exact colours that make buttons, as RGBA bytes: "0000FFFF", "00FF00FF", "FF0000FF", "FFFFFFFF".
internal static class ButtonKinds
{
    public const int None = -1;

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
}
