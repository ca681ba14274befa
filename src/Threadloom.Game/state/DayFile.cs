namespace Threadloom.Game.State;

using System.Globalization;
using System.Text;
using Threadloom.Engine;

// The day's side file beside the save files (whose bytes stay as they are): the assistants and boosters at work
// in the current day, so that a restart in the middle of the day brings back what was spent on them. It names
// its day, so that it means nothing once that day is over.
static class DayFile
{
    public const string FileName = "/ThreadloomAssistants.txt";
    const string DayWord = "day";
    const int MaxBytes = 128;

    // The words of the side file, one a line after the day's.
    static readonly string[] Words = [.. Enum.GetValues<Assistant>().Select(AssistantNames.Of)];

    static readonly SaveFileStore store = new();

    static string? PathOfFile => Application.dataPath.Length > 0 ? GameMaster.SaveFolder + FileName : null;

    public static void Write(int _day, IReadOnlyList<string> _atWork)
    {
        if (PathOfFile is not { } path || !GameMaster.OwnsDirectory() || !GameMaster.MayWrite())
        {
            return;
        }
        StringBuilder text = new();
        text.Append(DayWord).Append(' ').Append(_day.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (string word in _atWork)
        {
            text.Append(word).Append('\n');
        }
        if (!store.TryWrite(path, Encoding.ASCII.GetBytes(text.ToString()), out string? error))
        {
            Log.Write($"Assistants file cannot be written: {path} ({error})");
        }
    }

    // What the file names for this day; nothing when it names another day, is missing or cannot be read.
    public static HashSet<string> Read(int _day)
    {
        if (PathOfFile is not { } path || ReadText(path) is not { } text)
        {
            return [];
        }
        if (!TryParse(text, out int day, out HashSet<string> words))
        {
            Log.Write($"Assistants file is damaged and ignored: {path}");
            return [];
        }
        return day == _day ? words : [];
    }

    // Only a small regular file is read, never through a link: a directory, a device or a pipe is refused at once.
    static string? ReadText(string path)
    {
        if (OwnedFile.KindOf(path) == FileKind.Missing)
        {
            return null;
        }
        try
        {
            byte[] bytes = OwnedFile.ReadAll(path, MaxBytes, followLinks: false);
            return bytes.Length == 0 ? null : Encoding.ASCII.GetString(bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Assistants file cannot be read and is ignored: {path} ({exception.Message})");
            return null;
        }
    }

    internal static bool TryParse(string _text, out int _day, out HashSet<string> _words)
    {
        _day = 0;
        _words = [];
        string[] lines = _text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0)
        {
            return false;
        }
        string[] first = lines[0].Split(' ');
        if (first.Length != 2 || first[0] != DayWord
            || !int.TryParse(first[1], NumberStyles.None, CultureInfo.InvariantCulture, out _day))
        {
            return false;
        }
        foreach (string line in lines.Skip(1))
        {
            if (!Words.Contains(line))
            {
                return false;
            }
            _words.Add(line);
        }
        return true;
    }
}
