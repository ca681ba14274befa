namespace Threadloom.Game.Services;

using System.Text.Json;
using System.Text.Json.Nodes;
using Threadloom.Engine;
using Threadloom.Game.State;

// settings.json in the data directory, read once per run. A missing file means the defaults; a file that
// cannot be used as a whole is reported in one line and the defaults are used, never half of it.
public static class SettingsFile
{
    public const string FileName = "settings.json";

    // Every key with a long id fits in under 2 KB; a larger file is not a settings file.
    public const long MaxFileBytes = 16 * 1024;

    // Beyond these an advertisement or an answer of the in-process back-end would stall the game for good.
    const float MaxDelaySeconds = 60f;
    const float MaxShowSeconds = 120f;

    static readonly PerRun<Loaded> run = new();

    // The settings of this run, with the command line's free mode applied.
    public static GameSettings Current => run.Value.settings ??= ReadForRun();

    static GameSettings ReadForRun()
    {
        GameSettings settings = Read(Application.dataPath);
        if (AdSettingsOverride.freeAd is { } freeAd)
        {
            settings.freeAd = freeAd;
        }
        if (ColourBlindSetting.forRun)
        {
            settings.colourBlind = true;
        }
        return settings;
    }

    sealed class Loaded
    {
        public GameSettings? settings;
    }

    public static GameSettings Read(string directory)
    {
        if (directory.Length == 0)
        {
            return new GameSettings();
        }
        string path = Path.Combine(directory, FileName);
        if (OwnedFile.KindOf(path) == FileKind.Missing)
        {
            return new GameSettings();
        }
        try
        {
            string text = System.Text.Encoding.UTF8.GetString(OwnedFile.ReadAll(path, MaxFileBytes, followLinks: true)).TrimStart('\uFEFF');
            GameSettings settings = JsonSerializer.Deserialize(text, SettingsJsonContext.Default.GameSettings)
                ?? throw new JsonException("the file holds null instead of an object");
            string? problem = Problem(settings);
            if (problem is null)
            {
                return settings;
            }
            Log.Write($"Settings file {path} not used, defaults instead: {problem}");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Write($"Settings file {path} not used, defaults instead: {e.Message}");
        }
        return new GameSettings();
    }

    // Sets one top-level key in the file and leaves every other as it is; a file that is not used as settings is left
    // alone too, and the change holds for this run only. Said in one line when it cannot be written. A copy that does
    // not own the directory writes nothing there; it has said so already.
    public static void Store(string directory, string key, bool value)
    {
        if (directory.Length == 0 || !DataDirectoryClaim.Owns())
        {
            return;
        }
        string path = Path.Combine(directory, FileName);
        try
        {
            JsonObject settings = new();
            if (OwnedFile.KindOf(path) != FileKind.Missing)
            {
                string text = System.Text.Encoding.UTF8.GetString(OwnedFile.ReadAll(path, MaxFileBytes, followLinks: true)).TrimStart('\uFEFF');
                GameSettings current = JsonSerializer.Deserialize(text, SettingsJsonContext.Default.GameSettings)
                    ?? throw new JsonException("the file holds null instead of an object");
                if (Problem(current) is { } problem)
                {
                    throw new JsonException(problem);
                }
                if (JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is not JsonObject read)
                {
                    throw new JsonException("the file holds no object");
                }
                settings = read;
            }
            settings[key] = value;
            byte[] content = System.Text.Encoding.UTF8.GetBytes(settings.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
            if (!new SpareFileWriter().TryWrite(path, content, out string? error))
            {
                Log.Write($"Settings file {path} not written, {key} holds for this run: {error}");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Write($"Settings file {path} not written, {key} holds for this run: {e.Message}");
        }
    }

    static string? Problem(GameSettings settings)
    {
        AdSettings ads = settings.ads;
        if (!(ads.initDelay >= 0f && ads.initDelay <= MaxDelaySeconds))
        {
            return $"ads.initDelay must be a number of seconds from 0 to {MaxDelaySeconds}";
        }
        if (!(ads.loadDelay >= 0f && ads.loadDelay <= MaxDelaySeconds))
        {
            return $"ads.loadDelay must be a number of seconds from 0 to {MaxDelaySeconds}";
        }
        if (!(ads.showSeconds > 0f && ads.showSeconds <= MaxShowSeconds))
        {
            return $"ads.showSeconds must be a number of seconds above 0 and at most {MaxShowSeconds}";
        }
        return null;
    }
}
