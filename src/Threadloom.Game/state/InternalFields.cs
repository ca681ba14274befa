namespace Threadloom.Game.State;

using System.Runtime.CompilerServices;

// The save stream carries values the runtime keeps private: a list's modification counter and
// a date's full 64 bits (ticks and kind, including the flag for the repeated daylight-saving hour).
static class InternalFields
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Version(List<int> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Version(List<ObjectsClass> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_dateData")]
static extern ref ulong DateData(ref DateTime date);

    public static ulong DateBits(DateTime date) => DateData(ref date);
}
