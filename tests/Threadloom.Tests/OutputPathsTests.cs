namespace Threadloom.Tests;

using Threadloom.Hosting;

// A run asked to write its result where it cannot (a screenshot, a draw dump or a sound file over a folder, a look book into a
// file) is refused before it starts, with one line naming the option.
public sealed class OutputPathsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("threadloom-outputs-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("--screenshot", "folder", "--screenshot: ")]
    [InlineData("--draw-dump", "folder", "--draw-dump: ")]
    [InlineData("--look-book", "file", "--look-book: ")]
    [InlineData("--audio-out", "folder", "--audio-out: ")]
    [InlineData("--audio-out", "file", null)]
    [InlineData("--screenshot", "file", null)]
    [InlineData("--screenshot", "missing", null)]
    [InlineData("--draw-dump", "file", null)]
    [InlineData("--look-book", "folder", null)]
    [InlineData("--look-book", "missing", null)]
    public void APathThatCannotTakeTheResultIsRefusedUpFront(string option, string what, string? refusal)
    {
        string path = Path.Combine(dir, "target");
        if (what == "folder") Directory.CreateDirectory(path);
        if (what == "file") File.WriteAllText(path, "x");

        string? problem = OutputPaths.Problem(CommandLine.Parse([option, path], _ => null));

        if (refusal is null) Assert.Null(problem);
        else Assert.Equal($"{refusal}{path} is {(what == "folder" ? "a folder, not a file" : "not a folder")}", problem);
    }
}
