namespace Korvid.Engine.Rendering;

/// <summary>
/// Breaks text into lines: at every '\n', and, with a maximum width, between words so no line is
/// wider than it. A word wider than the whole line is cut between characters. Spaces at a
/// wrapped line's end and at the start of the next one are dropped.
/// </summary>
public static class TextLayout
{
    public static void Layout(BitmapFont font, string text, int maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            LayoutParagraph(font, text, start, paragraphEnd, maxWidth, lines);
            if (end >= text.Length) return;
            start = end + 1;
        }
    }

    /// <summary>Height in pixels of a block of lines.</summary>
    public static int Height(BitmapFont font, int lineCount, int lineSpacing = 0) =>
        lineCount <= 0 ? 0 : lineCount * font.LineHeight + (lineCount - 1) * lineSpacing;

    private static void LayoutParagraph(BitmapFont font, string text, int start, int end, int maxWidth, List<TextLine> lines)
    {
        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0));
            return;
        }
        var first = true;
        while (start < end)
        {
            if (!first)
            {
                while (start < end && text[start] == ' ') start++;
                if (start == end) return;
            }
            first = false;

            var whole = font.MeasureLine(text.AsSpan(start, end - start));
            if (maxWidth <= 0 || whole <= maxWidth)
            {
                lines.Add(new TextLine(start, end - start, whole));
                return;
            }

            var breakAt = LastFittingBreak(font, text, start, end, maxWidth);
            if (breakAt < 0) breakAt = LastFittingCharacter(font, text, start, end, maxWidth);
            var length = TrimmedLength(text, start, breakAt);
            lines.Add(new TextLine(start, length, font.MeasureLine(text.AsSpan(start, length))));
            start = breakAt;
        }
    }

    // The end of the longest run of whole words from start that fits, or -1 when the first word alone is too wide.
    private static int LastFittingBreak(BitmapFont font, string text, int start, int end, int maxWidth)
    {
        var best = -1;
        for (var i = start + 1; i < end; i++)
        {
            if (text[i] != ' ' || text[i - 1] == ' ') continue;
            var width = font.MeasureLine(text.AsSpan(start, TrimmedLength(text, start, i)));
            if (width > maxWidth) break;
            best = i;
        }
        return best;
    }

    private static int LastFittingCharacter(BitmapFont font, string text, int start, int end, int maxWidth)
    {
        var i = start + 1;
        while (i < end && font.MeasureLine(text.AsSpan(start, i + 1 - start)) <= maxWidth) i++;
        return i;
    }

    private static int TrimmedLength(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end - start;
    }
}
