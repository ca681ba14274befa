namespace Threadloom.Game.Tests;

using Threadloom.Game.State;
using static Threadloom.Game.Tests.SaveSamples;

// A few bytes can declare a list of any length: the decoder bounds each by what a file and a world can hold, and
// refuses the rest as damage before it allocates for them.
public class HostileSaveDecodeTests
{
    /// <summary>
    /// Sits far below what a believed length would cost: 100 million references at 8 bytes each
    /// would need about 800 MB.
    /// </summary>
    const long MaxAllocatedBytes = 16 * 1024 * 1024;

    public static TheoryData<string, byte[]> DeclaredTooLong => new()
    {
        { "500 million collectible slots in one null run", HostileSaves.CollectibleNullRunOf(500_000_000) },
        { "100 million collectible slots in one null run", HostileSaves.CollectibleNullRunOf(100_000_000) },
        { "collectible slots one past any world", HostileSaves.CollectibleNullRunOf(PlayerDataDecoder.MaxListSlots + 1) },
        { "500 million button slots in a file of four", HostileSaves.ButtonArrayOf(500_000_000) },
        { "int.MaxValue button slots", HostileSaves.ButtonArrayOf(int.MaxValue) },
        { "more shared pieces than any world has buttons", Encode(HostileSaves.SharedPieces(PlayerDataDecoder.MaxListSlots + 1, Collectible(0, 1, 0.3f, 1))) },
    };

    // Made when the test runs, not kept from discovery: the largest world's lists take tens of megabytes.
    [Theory]
    [MemberData(nameof(DeclaredTooLong), DisableDiscoveryEnumeration = true)]
    public void ALengthNoFileOrWorldCanHoldIsRefusedWithoutAllocatingForIt(string name, byte[] stream)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        SaveReadResult result = Decode(stream);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(result.Succeeded, name);
        Assert.False(string.IsNullOrEmpty(result.Error));
        // The records a file really holds are read before their list's length can be judged: a bound in proportion.
        Assert.True(allocated < Math.Max(MaxAllocatedBytes, 16L * stream.Length), $"{name}: {allocated} bytes allocated for {stream.Length} bytes");
    }

    [Fact]
    public void ListsAsLongAsAWorldAllowsReadWithNoCapacityBeyondTheirCount()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayerData data = Decode(HostileSaves.CollectibleNullRunOf(PlayerDataDecoder.MaxListSlots)).Data!;

        // The reader keeps one reference a slot of the run it reads.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < MaxAllocatedBytes + 8L * PlayerDataDecoder.MaxListSlots);
        Assert.Equal(1, data.groundCollectibles!.Capacity);
        Assert.Equal(2, data.completeButtons!.Capacity);
    }
}
