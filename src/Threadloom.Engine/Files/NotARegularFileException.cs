namespace Threadloom.Engine;

/// <summary>A path that holds a directory, a link, a pipe or a device where a regular file is needed.</summary>
public sealed class NotARegularFileException(string path) : IOException($"{path} is not a regular file")
{
    public string path { get; } = path;
}
