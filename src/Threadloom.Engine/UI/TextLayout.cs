namespace Threadloom.Engine;

/// <summary>Places a label's runs in a box: lines stacked by their largest size, runs of a line sharing one baseline.</summary>
public static class TextLayout
{
    /// <param name="pixelsPerUnit">Screen pixels per unit of the runs' sizes.</param>
    /// <param name="shrinkLimit">The smallest share of their size the runs may take so that the widest line fits the box.</param>
    public static void Arrange(IReadOnlyList<TextRun> runs, ScreenRect box, float pixelsPerUnit, TextAlignment alignment,
        float lineSpacing, bool bold, ITextMeasure measure, List<PlacedRun> output, float shrinkLimit = 1f)
    {
        output.Clear();
        float scale = MathF.Abs(pixelsPerUnit);
        // Twice: glyph advances do not scale exactly with the size, so the first guess may still be a little wide.
        for (int pass = 0; pass < 2 && shrinkLimit < 1f; pass++)
        {
            float widest = WidestLine(runs, scale, bold, measure);
            if (widest <= box.width) break;
            scale = MathF.Max(MathF.Abs(pixelsPerUnit) * shrinkLimit, scale * box.width / widest);
        }
        float totalHeight = 0f;
        for (int start = 0; start < runs.Count; start = NextLine(runs, start))
            totalHeight += LineSize(runs, start) * scale * lineSpacing;

        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => box.yMax,
            1 => box.center.Y + totalHeight * 0.5f,
            _ => box.y + totalHeight,
        };
        for (int start = 0; start < runs.Count;)
        {
            int end = NextLine(runs, start);
            float lineSize = LineSize(runs, start) * scale;
            float width = 0f;
            for (int i = start; i < end; i++) width += measure.Width(runs[i].text, runs[i].size * scale, bold);
            float x = column switch
            {
                0 => box.x,
                1 => box.center.X - width * 0.5f,
                _ => box.xMax - width,
            };
            float baseline = top - measure.Ascent(lineSize);
            for (int i = start; i < end; i++)
            {
                float pixelSize = runs[i].size * scale;
                if (runs[i].text.Length > 0) output.Add(new PlacedRun(runs[i].text, x, baseline + measure.Ascent(pixelSize), pixelSize));
                x += measure.Width(runs[i].text, pixelSize, bold);
            }
            top -= lineSize * lineSpacing;
            start = end;
        }
    }

    static float WidestLine(IReadOnlyList<TextRun> runs, float scale, bool bold, ITextMeasure measure)
    {
        float widest = 0f;
        for (int start = 0; start < runs.Count;)
        {
            int end = NextLine(runs, start);
            float width = 0f;
            for (int i = start; i < end; i++) width += measure.Width(runs[i].text, runs[i].size * scale, bold);
            widest = MathF.Max(widest, width);
            start = end;
        }
        return widest;
    }

    static int NextLine(IReadOnlyList<TextRun> runs, int start)
    {
        int i = start + 1;
        while (i < runs.Count && !runs[i].startsLine) i++;
        return i;
    }

    static float LineSize(IReadOnlyList<TextRun> runs, int start)
    {
        float size = runs[start].size;
        for (int i = start + 1; i < runs.Count && !runs[i].startsLine; i++) size = MathF.Max(size, runs[i].size);
        return size;
    }
}
