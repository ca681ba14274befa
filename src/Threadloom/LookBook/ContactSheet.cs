namespace Threadloom.LookBook;

using Raylib_cs;
using RayColor = Raylib_cs.Color;

/// <summary>
/// Lays every screenshot of a look-book folder out on one picture, the whole book first, then the other windows' sets, each shrunk into the same cell with
/// its name under it. Built with the window's own image functions, so no other tool is needed.
/// </summary>
static class ContactSheet
{
    public const string FileName = "contact-sheet.png";
    const int Columns = 6;
    const int CellWidth = 216;
    const int CellHeight = 384;
    const int Caption = 22;
    const int Gap = 10;

    public static void Compose(string folder)
    {
        var shots = Directory.GetFiles(folder, "*.png")
            .Where(path => Path.GetFileName(path) != FileName)
            .OrderBy(path => char.IsDigit(Path.GetFileName(path)[0]) && Path.GetFileName(path)[2] == '-' ? 0 : 1)
            .ThenBy(path => path, StringComparer.Ordinal)
            .ToList();
        if (shots.Count == 0) return;
        int rows = (shots.Count + Columns - 1) / Columns;
        var sheet = Raylib.GenImageColor(Gap + Columns * (CellWidth + Gap), Gap + rows * (CellHeight + Caption + Gap),
            new RayColor(40, 36, 48, 255));
        for (int i = 0; i < shots.Count; i++)
        {
            int x = Gap + i % Columns * (CellWidth + Gap);
            int y = Gap + i / Columns * (CellHeight + Caption + Gap);
            var shot = Raylib.LoadImage(shots[i]);
            if (shot.Width > 0 && shot.Height > 0)
            {
                float scale = MathF.Min((float)CellWidth / shot.Width, (float)CellHeight / shot.Height);
                float w = shot.Width * scale, h = shot.Height * scale;
                Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, shot.Width, shot.Height),
                    new Rectangle(x + (CellWidth - w) / 2f, y + (CellHeight - h) / 2f, w, h), RayColor.White);
            }
            Raylib.UnloadImage(shot);
            Raylib.ImageDrawText(ref sheet, Path.GetFileNameWithoutExtension(shots[i]), x, y + CellHeight + 6, 10, RayColor.RayWhite);
        }
        Raylib.ExportImage(sheet, Path.Combine(folder, FileName));
        Raylib.UnloadImage(sheet);
    }
}
