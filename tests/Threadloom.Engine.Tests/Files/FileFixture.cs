namespace Threadloom.Engine.Tests;

using System.Diagnostics;

// A data directory of its own and one outside it, with the special entries a hostile user can plant.
sealed class FileFixture : IDisposable
{
    public FileFixture()
    {
        Directory = System.IO.Directory.CreateTempSubdirectory("threadloom-files-").FullName;
        Outside = System.IO.Directory.CreateTempSubdirectory("threadloom-outside-").FullName;
    }

    public string Directory { get; }
    public string Outside { get; }

    public string In(string name) => Path.Combine(Directory, name);

    // A document of the user's, outside the data directory, that must never change.
    public string Document(string text = "my letter")
    {
        string path = Path.Combine(Outside, "letter.txt");
        File.WriteAllText(path, text);
        return path;
    }

    public static void MakePipe(string path)
    {
        using Process process = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    // A file that claims a large size without taking the disk space.
    public static void MakeSparse(string path, long bytes)
    {
        using FileStream file = File.Create(path);
        file.SetLength(bytes);
    }

    public void Dispose()
    {
        System.IO.Directory.Delete(Directory, recursive: true);
        System.IO.Directory.Delete(Outside, recursive: true);
    }
}
