namespace Threadloom.Engine.Tests;

using Threadloom.Engine;

// State kept outside any runtime is reset with each fresh Current one, once per reset however often it was registered.
public class RuntimeResetTests
{
    static readonly List<Runtime> s_seen = new();

    static void Record() => s_seen.Add(Runtime.Current);

    [Fact]
    public void ARegisteredResetRunsOncePerResetWithTheNewRuntimeAlreadyCurrent()
    {
        Runtime.OnEveryReset(Record);
        Runtime.OnEveryReset(Record);
        s_seen.Clear();

        var fresh = Runtime.Reset();
        _ = new Runtime();

        Assert.Equal([fresh], s_seen);
    }
}
