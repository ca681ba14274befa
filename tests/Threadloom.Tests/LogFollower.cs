namespace Threadloom.Tests;

using System.Diagnostics;
using System.Text;

// Reads a file another process appends to, line by line, woken by the file system's change events rather than
// polling. Made before the process starts, so that no write goes unseen.
sealed class LogFollower : IDisposable
{
    // A watcher may fold or drop events under load; a wake this often reads the file anyway.
    static readonly TimeSpan Backstop = TimeSpan.FromSeconds(1);

    readonly string path;
    readonly FileSystemWatcher watcher;
    readonly AutoResetEvent changed = new(false);
    readonly List<string> lines = [];
    readonly StringBuilder partial = new();
    long read;

    public LogFollower(string dir, string name)
    {
        path = Path.Combine(dir, name);
        watcher = new FileSystemWatcher(dir, name) { NotifyFilter = NotifyFilters.Size | NotifyFilters.LastWrite | NotifyFilters.FileName };
        watcher.Changed += (_, _) => changed.Set();
        watcher.Created += (_, _) => changed.Set();
        watcher.EnableRaisingEvents = true;
    }

    // True once the lines written so far meet the condition, false if the time runs out first.
    public bool WaitFor(Func<IReadOnlyList<string>, bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            ReadNew();
            if (condition(lines))
            {
                return true;
            }
            TimeSpan left = limit - clock.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                return false;
            }
            changed.WaitOne(left < Backstop ? left : Backstop);
        }
    }

    void ReadNew()
    {
        if (!File.Exists(path))
        {
            return;
        }
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        file.Seek(read, SeekOrigin.Begin);
        using var reader = new StreamReader(file, Encoding.UTF8);
        string text = reader.ReadToEnd();
        read = file.Position;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines.Add(partial.ToString());
                partial.Clear();
            }
            else
            {
                partial.Append(c);
            }
        }
    }

    public void Dispose()
    {
        watcher.Dispose();
        changed.Dispose();
    }
}
