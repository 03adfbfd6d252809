namespace Snugwell.Engine;

/// <summary>Breaks text into lines that fit a width: at spaces and between two Chinese or Japanese characters, never
/// inside a word (a katakana word counts as one): a word wider than the line stands alone on it and overflows, so the
/// label can shrink or grow its box instead of showing half a word.</summary>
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

    /// <summary>The next position after <paramref name="from"/> where a line may end.</summary>
    private static int NextBreak(string text, int from, int end)
    {
        for (var i = from + 1; i < end; i++)
        {
            var before = text[i - 1];
            var after = text[i];
            if (after == ' ') continue;
            if (before == ' ') return i;
            if (IsKatakana(before) && IsKatakana(after)) continue;
            if ((BreaksAnywhere(before) || BreaksAnywhere(after)) && !NoLineStart(after) && !NoLineEnd(before)) return i;
        }
        return end;
    }

    /// <summary>Chinese and Japanese scripts wrap between any two characters; Korean wraps at spaces like Latin.</summary>
    internal static bool BreaksAnywhere(char ch) =>
        ch is >= '\u2e80' and <= '\u9fff' or >= '\uf900' and <= '\ufaff' or >= '\uff00' and <= '\uffef';

    /// <summary>Katakana spells loanwords (スター, ボーナス): a break between two of them cuts a word in half.</summary>
    internal static bool IsKatakana(char ch) => ch is >= '\u30a0' and <= '\u30ff' or >= '\uff66' and <= '\uff9f';

    /// <summary>Width of the widest piece that can never be broken: a word when wrapping, else a whole line.</summary>
    public static float WidestUnbreakable(string text, float size, bool bold, bool wrap, ITextMeasurer measurer)
    {
        if (!wrap) return WidestLine(text, size, bold, measurer);
        float widest = 0;
        var start = 0;
        while (start < text.Length)
        {
            if (text[start] is ' ' or '\n' or '\r') { start++; continue; }
            var nl = text.IndexOfAny(LineEnds, start);
            var stop = NextBreak(text, start, nl < 0 ? text.Length : nl);
            var piece = text.Substring(start, stop - start).TrimEnd(' ');
            if (piece.Length > 0) widest = MathF.Max(widest, measurer.MeasureLine(piece, size, bold).X);
            start = stop;
        }
        return widest;
    }

    private static readonly char[] LineEnds = { '\n', '\r' };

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
