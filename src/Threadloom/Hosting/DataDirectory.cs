/*
 * Works out the data directory's path from an environment lookup and a platform, both passed in,
 * and creates nothing on disk. An explicit directory wins; otherwise the platform picks the base
 * folder and Join adds the rest.
 */
namespace Threadloom.Hosting;
/// <summary>
/// Where the game keeps its saves, settings and log when the command line does not say: THREADLOOM_DATA_DIR first,
/// else each system's own place for a user's application data.
/// </summary>
public static class DataDirectory
{
    public const string AppName = "Threadloom";

    /// <summary>
    /// A system that is neither Windows nor macOS follows the Linux rule.
    /// </summary>
    public static DataPlatform Current =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows
        : OperatingSystem.IsMacOS() ? DataPlatform.MacOS
        : DataPlatform.Linux;

    /// <summary>
    /// The explicit directory is returned as given, without AppName added; an empty variable counts
    /// as unset.
    /// </summary>
    public static string Default(Func<string, string?> environment, DataPlatform platform)
    {
        var explicitDir = environment("THREADLOOM_DATA_DIR");
        if (!string.IsNullOrEmpty(explicitDir)) return explicitDir;
        return platform switch
        {
            DataPlatform.Windows => Join('\\', RoamingAppData(environment), AppName),
            DataPlatform.MacOS => Join('/', Home(environment), "Library", "Application Support", AppName),
            _ => Xdg(environment),
        };
    }

    static string Xdg(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rule ignores a relative value.
        if (!string.IsNullOrEmpty(xdg) && xdg.StartsWith('/')) return Join('/', xdg, AppName);
        return Join('/', Home(environment), ".local", "share", AppName);
    }

    static string RoamingAppData(Func<string, string?> environment)
    {
        var appData = environment("APPDATA");
        if (!string.IsNullOrEmpty(appData)) return appData;
        var profile = environment("USERPROFILE");
        if (!string.IsNullOrEmpty(profile)) return Join('\\', profile, "AppData", "Roaming");
        return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
    }

    static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    /// <summary>
    /// Takes the separator from the caller instead of Path.Combine, so a path follows the requested
    /// platform and not the running one. Trailing separators are trimmed from the first part only:
    /// /data/ and Threadloom give /data/Threadloom, and a bare / gives /Threadloom.
    /// </summary>
    static string Join(char separator, string first, params string[] rest)
    {
        var path = first.TrimEnd(separator);
        foreach (var part in rest) path += separator + part;
        return path;
    }
}
