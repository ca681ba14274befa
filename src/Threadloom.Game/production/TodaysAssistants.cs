namespace Threadloom.Game.Production;

using System.Globalization;
using System.Text;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The assistants at work in the current day's world, kept in a small file of our own beside the save files
// (whose bytes stay as they are): a restart in the middle of the day brings back what the player's free
// flags or videos were spent on. The file names its day, so that it means nothing once the day is over.
public static class TodaysAssistants
{
    public const string FileName = "/ThreadloomAssistants.txt";
    const string DayWord = "day";
    const string SellerWord = "seller";
    const string CartWord = "cart";
    const string FoxWord = "fox";
    const int MaxBytes = 64;

    static readonly SaveFileStore store = new();

    static string? PathOfFile => Runtime.Current.dataPath.Length > 0 ? Runtime.Current.dataPath + FileName : null;

    // Written when an assistant starts work, together with the main file that holds the spent flag.
    public static void Record()
    {
        if (PathOfFile is not { } path || LevelController._instance?.currentWorld is not { } world || !GameMaster.OwnsDirectory())
        {
            return;
        }
        GameController._instance?.SaveGame();
        StringBuilder text = new();
        text.Append(DayWord).Append(' ').Append(GameMaster.level.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (world.sellerPos is { canWork: true })
        {
            text.Append(SellerWord).Append('\n');
        }
        if (world.cartPos?.cart is { startMoving: true })
        {
            text.Append(CartWord).Append('\n');
        }
        if (world.fox?.GetComponentInChildren<FoxScript>(true) is { startMove: true })
        {
            text.Append(FoxWord).Append('\n');
        }
        if (!store.TryWrite(path, Encoding.ASCII.GetBytes(text.ToString()), out string? error))
        {
            Log.Write($"Assistants file cannot be written: {path} ({error})");
        }
    }

    // Called when the current day's world has been built.
    public static void Restore(WorldController _world)
    {
        if (PathOfFile is not { } path || Read(path) is not { } text)
        {
            return;
        }
        if (!TryParse(text, out int day, out bool seller, out bool cart, out bool fox))
        {
            Log.Write($"Assistants file is damaged and ignored: {path}");
            return;
        }
        if (day == GameMaster.level)
        {
            _world.RestoreAssistants(seller, cart, fox);
        }
    }

    // Only a small regular file is read, never through a link: a directory, a device or a pipe is refused at once.
    static string? Read(string path)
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

    internal static bool TryParse(string _text, out int _day, out bool _seller, out bool _cart, out bool _fox)
    {
        _day = 0;
        _seller = _cart = _fox = false;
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
            switch (line)
            {
                case SellerWord:
                    _seller = true;
                    break;
                case CartWord:
                    _cart = true;
                    break;
                case FoxWord:
                    _fox = true;
                    break;
                default:
                    return false;
            }
        }
        return true;
    }
}
