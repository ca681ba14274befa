/*
 * Keeps the window's last rectangle between runs as a small JSON object: Write stores four
 * integers, and Read returns them only if every check passes, with null as its one answer
 * otherwise.
 */
namespace Threadloom.Desktop;

using System.Text;
using System.Text.Json.Nodes;
using Threadloom.Engine;

/// <summary>window.json in the data directory: where the window was when it last closed.</summary>
public static class WindowPlaceFile
{
    public const string Name = "window.json";
    const long MaxBytes = 4096;

    public static ScreenArea? Read(string dataDir)
    {
        string path = Path.Combine(dataDir, Name);
        try
        {
            if (OwnedFile.KindOf(path) != FileKind.Regular) return null;
            if (JsonNode.Parse(OwnedFile.ReadAll(path, MaxBytes, followLinks: false)) is not JsonObject place) return null;
            if (Int(place, "x") is not { } x || Int(place, "y") is not { } y || Int(place, "width") is not { } width || Int(place, "height") is not { } height)
                return null;
            // Only the size is bounded, ends included: 64 x 16384 passes, 63 x 960 gives null. Any
            // x and y pass, negative ones too, because WindowPlace.Choose later fits the place to
            // a monitor.
            return width is >= 64 and <= 16384 && height is >= 64 and <= 16384 ? new ScreenArea(x, y, width, height) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// A missing key, a JSON null, a string or a number such as 1.5 gives null here instead of
    /// throwing, and one such null makes Read reject the whole place.
    /// </summary>
    static int? Int(JsonObject place, string key) => place[key] is JsonValue value && value.TryGetValue<int>(out int n) ? n : null;

    /// <summary>False, with the reason, when the file cannot be written.</summary>
    public static bool Write(string dataDir, ScreenArea place, out string? error)
    {
        var json = new JsonObject { ["x"] = place.x, ["y"] = place.y, ["width"] = place.width, ["height"] = place.height };
        return new SpareFileWriter().TryWrite(Path.Combine(dataDir, Name), Encoding.UTF8.GetBytes(json.ToJsonString()), out error);
    }
}
