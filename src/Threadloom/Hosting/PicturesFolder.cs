namespace Threadloom.Hosting;

/// <summary>
/// Where the system keeps a user's pictures, for the player's screenshots: on Linux XDG_PICTURES_DIR (from the
/// environment, else from user-dirs.dirs), else ~/Pictures; on Windows %USERPROFILE%\Pictures; on macOS ~/Pictures.
/// </summary>
public static class PicturesFolder
{
    public static string Of(DataPlatform platform, Func<string, string?> environment, Func<string, string?> readText)
    {
        return platform switch
        {
            DataPlatform.Windows => Profile(environment) + "\\Pictures",
            DataPlatform.MacOS => Home(environment) + "/Pictures",
            _ => Xdg(environment, readText),
        };
    }

    static string Xdg(Func<string, string?> environment, Func<string, string?> readText)
    {
        string home = Home(environment);
        string? chosen = environment("XDG_PICTURES_DIR");
        if (string.IsNullOrEmpty(chosen))
        {
            string? config = environment("XDG_CONFIG_HOME");
            string configDir = !string.IsNullOrEmpty(config) && config.StartsWith('/') ? config : home + "/.config";
            chosen = FromUserDirs(readText(configDir + "/user-dirs.dirs"), home);
        }
        // A relative value is not a place, and the home folder itself means the user turned the folder off.
        if (string.IsNullOrEmpty(chosen) || !chosen.StartsWith('/') || chosen.TrimEnd('/') == home) return home + "/Pictures";
        return chosen.TrimEnd('/');
    }

    /// <summary>The line XDG_PICTURES_DIR="$HOME/Pictures" of user-dirs.dirs, with $HOME put in.</summary>
    static string? FromUserDirs(string? text, string home)
    {
        if (text == null) return null;
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            string value = line["XDG_PICTURES_DIR=".Length..].Trim('"');
            return value.StartsWith("$HOME", StringComparison.Ordinal) ? home + value["$HOME".Length..] : value;
        }
        return null;
    }

    static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return (string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home).TrimEnd('/');
    }

    static string Profile(Func<string, string?> environment)
    {
        var profile = environment("USERPROFILE");
        return (string.IsNullOrEmpty(profile) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : profile).TrimEnd('\\');
    }

    /// <summary>The name of a screenshot taken at a local time; a second one in the same second gets a number.</summary>
    public static string ScreenshotName(DateTime at, Func<string, bool> taken)
    {
        string stem = "Threadloom " + at.ToString("yyyy-MM-dd HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        string name = stem + ".png";
        for (int n = 2; taken(name); n++) name = $"{stem} ({n}).png";
        return name;
    }
}
