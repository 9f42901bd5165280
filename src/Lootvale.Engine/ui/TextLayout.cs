/*
 * Works in two passes over the caller's lists. Build has BreakLines and BreakParagraph fill the
 * lines with character ranges only, then measures each line's runs and stacks the lines from zero.
 * The second pass shifts everything by the alignment, which has to wait until the block's height
 * is known. Breaking and measuring read the same advances and span sizes, so a wrapped line's runs
 * add up to the width it was broken at. Spans must be in text order.
 */
using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// Lays out parsed rich text in a rect: breaks lines at '\n' and, with wrapping on, at the last space that fits
/// (a word longer than the line is cut between characters), then splits each line into runs of one style and
/// places lines and runs by the alignment. Pure arithmetic over <see cref="ITextMeasurer"/> advances, so the same
/// text lays out the same headless and in the window. Reuses the caller's lists; allocates nothing.
/// </summary>
public static class TextLayout
{
    public readonly record struct Settings(
        float FontSize, float Scale, bool Bold, bool WordWrap, float LineSpacing, HorizontalAlign Align, VerticalAlign VerticalAlign);

    /// <summary>Lays out <paramref name="text"/> and returns the size of the text block.</summary>
    public static Vector2 Build(string text, List<TextSpan> spans, in Settings settings, Vector2 rect, ITextMeasurer measurer,
        List<TextLine> lines, List<TextRun> runs)
    {
        lines.Clear();
        runs.Clear();
        // With wrapping off or a rect of no width the limit is infinite, so only '\n' ends a line.
        float maxWidth = settings.WordWrap && rect.X > 0 ? rect.X : float.PositiveInfinity;
        BreakLines(text, spans, settings, maxWidth, measurer, lines);

        float blockWidth = 0, blockHeight = 0;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            int firstRun = runs.Count;
            float x = 0, ascent = 0, height = 0;
            // An empty text has no spans at all; its one empty line still takes the label's own size.
            int si = Math.Max(0, SpanAt(spans, line.Start));
            if (line.End == line.Start)
            {
                // A blank line gets no run, so its height comes from the span at its position, or
                // from the label when there are no spans.
                float size = si < spans.Count ? spans[si].ResolveSize(settings.FontSize, settings.Scale) : settings.FontSize * settings.Scale;
                ascent = size * measurer.Ascent;
                height = size * measurer.LineHeight;
            }
            for (; si < spans.Count && spans[si].Start < line.End; si++)
            {
                var span = spans[si];
                // A span can cover several lines, so it is clipped to this one: span [0, 10) on
                // line [4, 8) gives the run [4, 8).
                int s = Math.Max(span.Start, line.Start), e = Math.Min(span.End, line.End);
                if (e <= s) continue;
                float size = span.ResolveSize(settings.FontSize, settings.Scale);
                bool bold = settings.Bold || span.Bold;
                float w = Measure(text, s, e, size, bold, measurer);
                runs.Add(new TextRun(s, e - s, x, 0, w, size, bold, span.HasColor, span.Color));
                x += w;
                ascent = MathF.Max(ascent, size * measurer.Ascent);
                height = MathF.Max(height, size * measurer.LineHeight);
            }
            height *= settings.LineSpacing > 0 ? settings.LineSpacing : 1f;
            lines[li] = line with { FirstRun = firstRun, RunCount = runs.Count - firstRun, Width = x, Height = height, Top = blockHeight, Baseline = blockHeight + ascent };
            blockHeight += height;
            blockWidth = MathF.Max(blockWidth, x);
        }

        // A block taller than the rect is not clipped: 140 in a rect of 100, centred, starts at
        // -20 and overhangs both edges equally.
        float top = settings.VerticalAlign switch
        {
            VerticalAlign.Top => 0,
            VerticalAlign.Bottom => rect.Y - blockHeight,
            _ => (rect.Y - blockHeight) * 0.5f,
        };
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float lx = settings.Align switch
            {
                HorizontalAlign.Left => 0,
                HorizontalAlign.Right => rect.X - line.Width,
                _ => (rect.X - line.Width) * 0.5f,
            };
            line = line with { X = lx, Top = line.Top + top, Baseline = line.Baseline + top };
            lines[li] = line;
            for (int r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            {
                var run = runs[r];
                // Hanging each run from the shared baseline lines up mixed sizes: with ascent 0.8
                // and baseline 16, size 20 starts at 0 and size 10 at 8.
                runs[r] = run with { X = run.X + lx, Top = line.Baseline - run.Size * measurer.Ascent };
            }
        }
        return new Vector2(blockWidth, blockHeight);
    }

    /// <summary>Width of text[start, end) at one size and weight.</summary>
    public static float Measure(string text, int start, int end, float size, bool bold, ITextMeasurer measurer)
    {
        float w = 0;
        for (int i = start; i < end;)
        {
            int cp = CodepointAt(text, i, out int step);
            w += measurer.Advance(cp, bold);
            i += step;
        }
        // Advances are for size 1, so one multiplication at the end scales the sum.
        return w * size;
    }

    /// <summary>The codepoint at a position, reading a surrogate pair as one character.</summary>
    public static int CodepointAt(string text, int i, out int step)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            step = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        // An unpaired surrogate counts as one character, so callers still move forward.
        step = 1;
        return c;
    }

    private static int SpanAt(List<TextSpan> spans, int index)
    {
        // The first span ending after the index wins; an index past them all gets the last span,
        // and an empty list gives -1.
        for (int i = 0; i < spans.Count; i++)
            if (index < spans[i].End) return i;
        return spans.Count - 1;
    }

    private static void BreakLines(string text, List<TextSpan> spans, in Settings settings, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        int n = text.Length;
        int paragraph = 0;
        while (true)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = n;
            BreakParagraph(text, spans, settings, paragraph, end, maxWidth, measurer, lines);
            // Checked after the paragraph is added, so "a\n" yields [0, 1) and the empty line [2,
            // 2), and an empty text yields one line.
            if (end >= n) break;
            paragraph = end + 1;
        }
    }

    private static void BreakParagraph(string text, List<TextSpan> spans, in Settings settings, int start, int end, float maxWidth,
        ITextMeasurer measurer, List<TextLine> lines)
    {
        int lineStart = start;
        int lastSpace = -1;
        float x = 0, xAfterSpace = 0;
        int si = SpanAt(spans, start);
        int i = start;
        while (i < end)
        {
            while (si < spans.Count - 1 && i >= spans[si].End) si++;
            // Style is looked up per character, so a word may change size midway. Non-empty text
            // needs at least one span here.
            var span = spans[si];
            int cp = CodepointAt(text, i, out int step);
            float w = measurer.Advance(cp, settings.Bold || span.Bold) * span.ResolveSize(settings.FontSize, settings.Scale);
            if (cp == ' ')
            {
                // Spaces never trigger a break themselves; they may run past the limit.
                lastSpace = i;
                x += w;
                xAfterSpace = x;
                i += step;
                continue;
            }
            // The 0.01 absorbs rounding, and the second test keeps at least one character on each
            // line, however narrow the rect.
            if (x + w > maxWidth + 0.01f && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    // The breaking space belongs to neither line. With "ab cd", 10 per character
                    // and a limit of 40, 'd' would reach 50: the line [0, 2) is added and x
                    // becomes 40 - 30 = 10, the width of 'c'.
                    lines.Add(new TextLine(lineStart, lastSpace, 0, 0, 0, 0, 0, 0, 0));
                    lineStart = lastSpace + 1;
                    x -= xAfterSpace;
                    lastSpace = -1;
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i, 0, 0, 0, 0, 0, 0, 0));
                    lineStart = i;
                    x = 0;
                }
                // The index stays put, so the same character is tried again on the new line.
                continue;
            }
            x += w;
            i += step;
        }
        lines.Add(new TextLine(lineStart, end, 0, 0, 0, 0, 0, 0, 0));
    }
}
