namespace Threadloom.Hosting;

using System.Globalization;
using System.Runtime.InteropServices;

/// <summary>The log line each run begins with, so that a report names the run it comes from.</summary>
public static class RunStart
{
    /// <param name="renderer">The window's OpenGL renderer as asked before it opens, where that could be asked.</param>
    public static string Line(DateTime at, IReadOnlyList<string> args, bool headless, string? renderer)
    {
        string when = at.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
        string options = args.Count == 0 ? "(none)" : string.Join(' ', args.Select(Quoted));
        renderer = headless ? "none (headless)" : renderer ?? "OpenGL window (named in the Renderer line once it opens)";
        return $"Run started {when}: Threadloom {AppVersion.Text} on {RuntimeInformation.OSDescription} {RuntimeInformation.ProcessArchitecture}, options {options}, renderer {renderer}";
    }

    static string Quoted(string arg) => arg.Length == 0 || arg.Any(char.IsWhiteSpace) ? $"\"{arg}\"" : arg;
}
