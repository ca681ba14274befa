namespace Threadloom.Game.World;

using Threadloom.Engine;
using Threadloom.Game.State;

// A player's own pixel art as the floor of the world, given on the command line.
public static class PictureOption
{
    // A 1024 x 1024 picture of 16-bit RGBA stored without compression takes about 8 MB; the rest leaves room for
    // the extra chunks a painting program adds.
    public const long MaxFileBytes = 16 * 1024 * 1024;

    static readonly PerRun<Choice> run = new();

    // The picture every world of this run is built from instead of its own, once loaded.
    public static Texture? picture => run.Value.picture;

    // Reads and checks the file; null when it will be used, otherwise one line naming the file and the reason. Its
    // opaque pixels make buttons of the nearest kind, or with exact colours only the four kinds' own colours do.
    public static string? Load(string path, bool exactColours = false)
    {
        byte[] file;
        try
        {
            file = OwnedFile.ReadAll(path, MaxFileBytes, followLinks: true);
        }
        catch (FileTooLargeException)
        {
            return Problem(path, $"larger than {MaxFileBytes / (1024 * 1024)} MB");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Problem(path, "no such file");
        }
        catch (NotARegularFileException)
        {
            return Problem(path, "not a regular file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Problem(path, "cannot be read (" + e.Message + ")");
        }
        Texture? loaded = WorldPicture.Decode(file, Path.GetFileName(path), out string? reason, nearestKinds: !exactColours);
        if (loaded is null)
        {
            return Problem(path, reason!);
        }
        Use(loaded);
        return null;
    }

    // A picture made in code rather than read from a file. Its saves are named after its pixels as the worlds use
    // them, so the same picture read with the other colour rule is another game.
    public static void Use(Texture made)
    {
        run.Value.picture = made;
        GameMaster.source = WorldSource.Picture(made.rgba);
    }

    // The kind count a picture needs: one past its highest kind, and never fewer than two.
    public static int KindCountFor(Texture picture)
    {
        int highest = ButtonKinds.None;
        ReadOnlySpan<byte> rgba = picture.rgba;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            highest = Math.Max(highest, ButtonKinds.KindOf(rgba.Slice(i, 4)));
        }
        return Math.Max(GameRules.MinKinds, highest + 1);
    }

    static string Problem(string path, string reason) => Printable($"picture {path}: {reason}");

    // A decoder's message can quote the file's own bytes; control characters would garble the terminal.
    static string Printable(string line)
    {
        var printable = new System.Text.StringBuilder(line.Length);
        foreach (char c in line)
        {
            if (char.IsControl(c))
            {
                printable.Append($"\\x{(int)c:x2}");
            }
            else
            {
                printable.Append(c);
            }
        }
        return printable.ToString();
    }

    sealed class Choice
    {
        public Texture? picture;
    }
}
