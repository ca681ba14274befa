namespace Threadloom.LookBook;

using Raylib_cs;
using RayColor = Raylib_cs.Color;

/// <summary>
/// Lays the screenshots of one window's look book out on one picture, each shrunk into the same cell with its name
/// under it (the window's part of the name is the sheet's: contact-sheet.png for the default window,
/// contact-sheet-PREFIX.png for the others, so that the runs of several windows into one folder each get their own). Built with the window's own image functions, so no other tool
/// is needed.
/// </summary>
static class ContactSheet
{
    public const string FileName = "contact-sheet.png";
    // Cells take the window's shape: six portrait ones or four landscape ones a row.
    const int CellLong = 384;
    const int CellShort = 216;
    const int Caption = 22;
    const int Gap = 10;

    public static string NameFor(string prefix) => prefix.Length == 0 ? FileName : $"contact-sheet-{prefix.TrimEnd('-')}.png";

    public static void Compose(string folder, string prefix)
    {
        // A shot of this window is named PREFIX, then its two-digit number and a dash.
        var shots = Directory.GetFiles(folder, prefix + "*.png")
            .Where(path => IsShotOf(Path.GetFileName(path), prefix))
            .Order(StringComparer.Ordinal)
            .ToList();
        if (shots.Count == 0) return;
        var first = Raylib.LoadImage(shots[0]);
        bool landscape = first.Width > first.Height;
        Raylib.UnloadImage(first);
        int columns = landscape ? 4 : 6;
        int cellWidth = landscape ? CellLong : CellShort, cellHeight = landscape ? CellLong * 3 / 4 : CellLong;
        int rows = (shots.Count + columns - 1) / columns;
        var sheet = Raylib.GenImageColor(Gap + columns * (cellWidth + Gap), Gap + rows * (cellHeight + Caption + Gap),
            new RayColor(40, 36, 48, 255));
        for (int i = 0; i < shots.Count; i++)
        {
            int x = Gap + i % columns * (cellWidth + Gap);
            int y = Gap + i / columns * (cellHeight + Caption + Gap);
            var shot = Raylib.LoadImage(shots[i]);
            if (shot.Width > 0 && shot.Height > 0)
            {
                float scale = MathF.Min((float)cellWidth / shot.Width, (float)cellHeight / shot.Height);
                float w = shot.Width * scale, h = shot.Height * scale;
                Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, shot.Width, shot.Height),
                    new Rectangle(x + (cellWidth - w) / 2f, y + (cellHeight - h) / 2f, w, h), RayColor.White);
            }
            Raylib.UnloadImage(shot);
            Raylib.ImageDrawText(ref sheet, Path.GetFileNameWithoutExtension(shots[i])[prefix.Length..], x, y + cellHeight + 6, 10, RayColor.RayWhite);
        }
        Raylib.ExportImage(sheet, Path.Combine(folder, NameFor(prefix)));
        Raylib.UnloadImage(sheet);
    }

    static bool IsShotOf(string name, string prefix) =>
        name.Length > prefix.Length + 3 && name.StartsWith(prefix, StringComparison.Ordinal)
        && char.IsAsciiDigit(name[prefix.Length]) && char.IsAsciiDigit(name[prefix.Length + 1]) && name[prefix.Length + 2] == '-';
}
