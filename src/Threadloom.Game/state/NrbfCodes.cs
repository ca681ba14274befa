/*
 * Supplies the one-byte codes that SaveLayout and PlayerDataEncoder write; the groups reuse
 * numbers (4 is both a record and a member type), so position in the stream decides the meaning.
 */
namespace Threadloom.Game.State;
// The MS-NRBF enumeration values the save stream uses.
static class NrbfCodes
{
    public const byte SerializedStreamHeader = 0x00;
    public const byte ClassWithId = 0x01;
    public const byte SystemClassWithMembersAndTypes = 0x04;
    public const byte ClassWithMembersAndTypes = 0x05;
    public const byte BinaryArray = 0x07;
    public const byte MemberReference = 0x09;
    public const byte ObjectNull = 0x0A;
    public const byte MessageEnd = 0x0B;
    public const byte BinaryLibrary = 0x0C;
    /// <summary>
    /// A one-byte count follows, so 255 nulls fit and 256 need ObjectNullMultiple.
    /// </summary>
    public const byte ObjectNullMultiple256 = 0x0D;
    public const byte ObjectNullMultiple = 0x0E;
    public const byte ArraySinglePrimitive = 0x0F;

    /// <summary>
    /// Must stay 0, since SaveLayout writes runs of it with Zeros, such as 16 for eleven ints and
    /// five booleans.
    /// </summary>
    public const byte TypePrimitive = 0;
    public const byte TypeSystemClass = 3;
    public const byte TypeClass = 4;
    public const byte TypePrimitiveArray = 7;

    public const byte ArraySingle = 0;

    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveSingle = 11;
    public const byte PrimitiveDateTime = 13;
}
