namespace Threadloom.Game.State;

using Threadloom.Engine;

// What the player must know about the saving of their progress: said once on stderr and in the log, and shown on the
// screen (ui/SaveNoticeLine) while it holds. A problem stays shown; the line that saving works again fades.
public static class SaveNotice
{
    public const string NotSavedText = "Progress is not being saved";
    public const string SavedAgainText = "Progress is saved again";
    public const string StartedOverText = "Every save file was damaged: the game started over";

    static readonly PerRun<Board> board = new();

    // What the screen shows now, null for nothing; the number grows with each new notice.
    public static string? screenText => board.Value.text;
    public static bool lasting => board.Value.lasting;
    public static int version => board.Value.version;

    public static void NotSaving(string line) => Say(line, NotSavedText, lasting: true);

    public static void SavingAgain(string line) => Say(line, SavedAgainText, lasting: false);

    public static void StartedOver(string line) => Say(line, StartedOverText, lasting: false);

    static void Say(string line, string text, bool lasting)
    {
        Log.Tell(line);
        Board current = board.Value;
        current.text = text;
        current.lasting = lasting;
        current.version++;
    }

    sealed class Board
    {
        public string? text;
        public bool lasting;
        public int version;
    }
}
