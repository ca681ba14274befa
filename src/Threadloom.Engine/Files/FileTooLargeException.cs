namespace Threadloom.Engine;

/// <summary>A file larger than a bounded read takes.</summary>
public sealed class FileTooLargeException(string path, long maxBytes) : IOException($"{path} is larger than {maxBytes} bytes");
