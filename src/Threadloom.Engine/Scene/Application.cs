namespace Threadloom.Engine;

/// <summary>The running application, for code with no scene object of its own: its data directory and what it holds
/// open until the run ends.</summary>
public static class Application
{
#pragma warning disable RS0030 // a facade: it reads the runtime the game runs in
    static Runtime Current => Runtime.Current;
#pragma warning restore RS0030

    /// <summary>The directory of the game's files; empty when there is none.</summary>
    public static string dataPath => Current.dataPath;

    /// <summary>Released when the run ends, as a process's handles are at its exit.</summary>
    public static void OwnUntilReset(IDisposable resource) => Current.OwnUntilReset(resource);
}
