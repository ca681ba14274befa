namespace Threadloom.Engine;

/// <summary>What a directory entry is, seen without following a final link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,
    Other,
}
