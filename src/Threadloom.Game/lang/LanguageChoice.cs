namespace Threadloom.Game.Lang;

using Threadloom.Engine;

// The language of this run: --lang when given, else the system's, else English. Codes are ISO 639-1 ("de"),
// locale names ("de_DE.UTF-8", "fr-CA") count by their language part.
public static class LanguageChoice
{
    public static readonly string[] Codes = ["en", "de", "fr", "es"];

    static readonly PerRun<Choice> run = new();

    public static Language current => run.Value.language;

    public static void Set(Language _language) => run.Value.language = _language;

    // The language a locale name or code names, or null for one the game does not speak ("C" and "POSIX" included).
    public static Language? FromName(string? _name)
    {
        if (string.IsNullOrWhiteSpace(_name))
        {
            return null;
        }
        string code = _name.Trim().Split('_', '-', '.', '@')[0].ToLowerInvariant();
        int index = Array.IndexOf(Codes, code);
        return index < 0 ? null : (Language)index;
    }

    // The POSIX order: LC_ALL, then LC_MESSAGES, then LANG name the locale; unless that is the plain "C" locale,
    // GNU's LANGUAGE list, when set, says which languages come first.
    public static Language? FromEnvironment(Func<string, string?> _environment)
    {
        string? locale = First(_environment("LC_ALL"), _environment("LC_MESSAGES"), _environment("LANG"));
        if (locale is null || locale is "C" || locale is "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal))
        {
            return null;
        }
        foreach (string name in (_environment("LANGUAGE") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (FromName(name) is { } listed)
            {
                return listed;
            }
        }
        return FromName(locale);
    }

    static string? First(params string?[] _values) => _values.FirstOrDefault(v => !string.IsNullOrEmpty(v));

    sealed class Choice
    {
        public Language language = Language.English;
    }
}
