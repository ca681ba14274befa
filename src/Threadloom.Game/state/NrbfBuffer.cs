namespace Threadloom.Game.State;

using System.Buffers.Binary;

// A growable byte buffer that is reused from one save to the next, so a save allocates nothing once warm.
sealed class NrbfBuffer
{
    byte[] bytes = new byte[4096];
    int length;

    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, length);

    public void Reset() => length = 0;

    public void Byte(byte value)
    {
        Reserve(1)[0] = value;
    }

    public void Boolean(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void Single(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    public void UInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Reserve(8), value);

    public void Zeros(int count) => Reserve(count).Clear();

    public void Bytes(ReadOnlySpan<byte> value) => value.CopyTo(Reserve(value.Length));

    // A length-prefixed string: the UTF-8 byte count in 7-bit groups, low group first.
    public void String(string value)
    {
        int count = System.Text.Encoding.UTF8.GetByteCount(value);
        uint rest = (uint)count;
        while (rest >= 0x80)
        {
            Byte((byte)(rest | 0x80));
            rest >>= 7;
        }
        Byte((byte)rest);
        System.Text.Encoding.UTF8.GetBytes(value, Reserve(count));
    }

    Span<byte> Reserve(int count)
    {
        if (length + count > bytes.Length)
        {
            Array.Resize(ref bytes, Math.Max(bytes.Length * 2, length + count));
        }
        Span<byte> slot = bytes.AsSpan(length, count);
        length += count;
        return slot;
    }
}
