/*
 * Turns a label's string into a flat list of TextRun values, which TextRunCache keeps between
 * changes. One pass gathers characters in a buffer and closes a run at each newline, at each
 * recognised size tag and at the end. A stack remembers the outer sizes, so nested tags restore
 * them. Every line yields at least one run, and its first has startsLine set, which is how
 * TextLayout finds the line breaks.
 */
namespace Threadloom.Engine;

using System.Globalization;
using System.Text;

/// <summary>
/// Splits a label into lines and runs of one size. Size tags: <c>&lt;size=70%&gt;</c> (of the label's size),
/// <c>&lt;size=40&gt;</c> (absolute) and <c>&lt;/size&gt;</c>; a tag left open lasts to the end. Anything else
/// between angle brackets is shown as written.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, float baseSize, bool rich = true)
    {
        var runs = new List<TextRun>();
        Parse(text, baseSize, rich, runs);
        return runs;
    }

    public static void Parse(string text, float baseSize, bool rich, List<TextRun> output)
    {
        output.Clear();
        var sizes = new Stack<float>();
        var pending = new StringBuilder();
        float size = baseSize;
        bool lineStart = true;
        bool lineHasRun = false;

        void Flush()
        {
            // Returning before lineStart changes lets a tag that opens a line leave the flag for
            // the first real run.
            if (pending.Length == 0) return;
            output.Add(new TextRun(pending.ToString(), size, lineStart));
            pending.Clear();
            lineStart = false;
            lineHasRun = true;
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush();
                // A blank line still needs a run to give it height: "a\n\nb" yields "a", "" and
                // "b".
                if (!lineHasRun) output.Add(new TextRun("", size, true));
                lineStart = true;
                lineHasRun = false;
                continue;
            }
            if (c == '<' && rich && TryReadSizeTag(text, i, baseSize, out int end, out float? newSize))
            {
                Flush();
                if (newSize is { } opened)
                {
                    sizes.Push(size);
                    size = opened;
                }
                else if (sizes.Count > 0)
                {
                    // With nothing on the stack, a stray closing tag is swallowed and the size
                    // stays.
                    size = sizes.Pop();
                }

                i = end;
                continue;
            }
            if (c != '\r') pending.Append(c);
        }
        Flush();
        if (!lineHasRun) output.Add(new TextRun("", size, true));
    }

    /// <summary>Reads a size tag starting at <paramref name="start"/>; a closing tag gives a null size.</summary>
    static bool TryReadSizeTag(string text, int start, float baseSize, out int end, out float? size)
    {
        size = null;
        // In "a < b <size=40>" the first '<' reaches this same '>', fails below and is shown; the
        // second then parses.
        end = text.IndexOf('>', start);
        if (end < 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1).Trim();
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) return true;
        if (!body.StartsWith("size=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = body[5..].Trim().Trim('"');
        bool percent = value.EndsWith('%');
        if (percent) value = value[..^1];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) || number < 0f || !float.IsFinite(number))
            return false;
        // Percentages ignore the enclosing tag: with base 36, 50% gives 18 even inside size=40.
        size = percent ? baseSize * number / 100f : number;
        return true;
    }
}
