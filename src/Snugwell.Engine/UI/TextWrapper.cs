namespace Snugwell.Engine;

/// <summary>Breaks text into lines that fit a width: at spaces, between any two Chinese or Japanese characters,
/// inside a word only when the word alone is too wide.</summary>
internal static class TextWrapper
{
    /// <summary>Fills <paramref name="lines"/> and <paramref name="widths"/>; "\n" always breaks, and wrapping
    /// happens only when <paramref name="wrap"/> is set and the width is positive.</summary>
    public static void Wrap(string text, float width, float size, bool bold, bool wrap, ITextMeasurer measurer, List<string> lines, List<float> widths)
    {
        lines.Clear();
        widths.Clear();
        var start = 0;
        while (true)
        {
            var nl = text.IndexOf('\n', start);
            var end = nl < 0 ? text.Length : nl;
            var paragraph = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap && width > 0) WrapParagraph(text, start, paragraph, width, size, bold, measurer, lines, widths);
            else Add(text.Substring(start, paragraph - start), size, bold, measurer, lines, widths);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    /// <summary>Width of the widest line when only "\n" breaks.</summary>
    public static float WidestLine(string text, float size, bool bold, ITextMeasurer measurer)
    {
        if (text.IndexOf('\n') < 0) return text.Length == 0 ? 0 : measurer.MeasureLine(text, size, bold).X;
        float widest = 0;
        foreach (var line in text.Split('\n'))
            widest = MathF.Max(widest, measurer.MeasureLine(line.TrimEnd('\r'), size, bold).X);
        return widest;
    }

    private static void WrapParagraph(string text, int start, int end, float width, float size, bool bold, ITextMeasurer m, List<string> lines, List<float> widths)
    {
        if (start == end) { Add("", size, bold, m, lines, widths); return; }
        var lineStart = start;
        while (lineStart < end)
        {
            var fitEnd = -1;
            string? fitText = null;
            float fitWidth = 0;
            for (var pos = NextBreak(text, lineStart, end); ; pos = NextBreak(text, pos, end))
            {
                var candidate = text.Substring(lineStart, pos - lineStart).TrimEnd(' ');
                var w = m.MeasureLine(candidate, size, bold).X;
                if (w > width && fitEnd >= 0) break;
                if (w > width)
                {
                    // Even the first word is too wide: break it between characters.
                    (fitEnd, fitText, fitWidth) = BreakWord(text, lineStart, pos, width, size, bold, m);
                    break;
                }
                fitEnd = pos;
                fitText = candidate;
                fitWidth = w;
                if (pos == end) break;
            }
            lines.Add(fitText!);
            widths.Add(fitWidth);
            lineStart = fitEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    private static (int End, string Text, float Width) BreakWord(string text, int start, int end, float width, float size, bool bold, ITextMeasurer m)
    {
        var best = -1;
        var bestText = "";
        float bestWidth = 0;
        for (var i = start + 1; i <= end; i++)
        {
            if (i < end && char.IsLowSurrogate(text[i])) continue;
            var candidate = text.Substring(start, i - start);
            var w = m.MeasureLine(candidate, size, bold).X;
            if (w > width && best >= 0) break;
            best = i;
            bestText = candidate;
            bestWidth = w;
            // A single character wider than the line stands alone on it.
            if (w > width) break;
        }
        return (best, bestText.TrimEnd(' '), bestWidth);
    }

    /// <summary>The next position after <paramref name="from"/> where a line may end.</summary>
    private static int NextBreak(string text, int from, int end)
    {
        for (var i = from + 1; i < end; i++)
        {
            var before = text[i - 1];
            var after = text[i];
            if (after == ' ') continue;
            if (before == ' ') return i;
            if ((BreaksAnywhere(before) || BreaksAnywhere(after)) && !NoLineStart(after) && !NoLineEnd(before)) return i;
        }
        return end;
    }

    /// <summary>Chinese and Japanese scripts wrap between any two characters; Korean wraps at spaces like Latin.</summary>
    internal static bool BreaksAnywhere(char ch) =>
        ch is >= '\u2e80' and <= '\u9fff' or >= '\uf900' and <= '\ufaff' or >= '\uff00' and <= '\uffef';

    private static bool NoLineStart(char ch) => ch is '。' or '、' or '，' or '．' or '！' or '？' or '：' or '；' or '」' or '』' or '）' or '】' or '〉' or '》'
        or 'ー' or '…' or '・' or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ'
        or '.' or ',' or '!' or '?' or ')' or ':' or ';';

    private static bool NoLineEnd(char ch) => ch is '「' or '『' or '（' or '【' or '〈' or '《' or '(';

    private static void Add(string line, float size, bool bold, ITextMeasurer m, List<string> lines, List<float> widths)
    {
        lines.Add(line);
        widths.Add(line.Length == 0 ? 0 : m.MeasureLine(line, size, bold).X);
    }
}
