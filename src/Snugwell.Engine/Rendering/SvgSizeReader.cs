using System.Globalization;
using System.Xml;

namespace Snugwell.Engine;

/// <summary>Reads the pixel size of an SVG document from its root element, without rasterising it.</summary>
public static class SvgSizeReader
{
    // Built on the first whole read, so the quick read never loads the XML stack.
    private static XmlReaderSettings? _settings;

    private static XmlReaderSettings Settings => _settings ??= new XmlReaderSettings
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    /// <summary>Width and height from the root's width/height (px or absolute units), else from its viewBox;
    /// a missing one of the two follows the viewBox's proportions. False for anything that is not a
    /// well-formed, sized SVG document.</summary>
    public static bool TryRead(string? svgText, out float width, out float height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(svgText)) return false;
        try
        {
            using var text = new StringReader(svgText);
            using var reader = XmlReader.Create(text, Settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg") return false;
            if (!TrySize(reader.GetAttribute("width"), reader.GetAttribute("height"), reader.GetAttribute("viewBox"), out var w, out var h))
                return false;
            // A document broken further down would not rasterise either.
            while (reader.Read()) { }
            width = w;
            height = h;
            return true;
        }
        catch (XmlException)
        {
            return false;
        }
    }

    /// <summary>The same size as <see cref="TryRead"/> from the root element's start tag alone, without reading the rest
    /// of the document.</summary>
    /// <remarks>The game indexes every picture at start this way: a full XML read of each would load and run the XML
    /// stack for hundreds of files the disk cache has already rasterised. A document broken further down is reported
    /// when it is rasterised, and the content tests read every shipped picture whole.</remarks>
    public static bool TryReadRoot(string? svgText, out float width, out float height)
    {
        width = height = 0;
        if (string.IsNullOrEmpty(svgText) || !TryRootAttributes(svgText, out var attributes)) return false;
        attributes.TryGetValue("width", out var w);
        attributes.TryGetValue("height", out var h);
        attributes.TryGetValue("viewBox", out var box);
        return TrySize(w, h, box, out width, out height);
    }

    private static bool TrySize(string? widthText, string? heightText, string? viewBox, out float width, out float height)
    {
        width = height = 0;
        var hasW = TryLength(widthText, out var w);
        var hasH = TryLength(heightText, out var h);
        var hasBox = TryViewBox(viewBox, out var boxW, out var boxH);
        if (!hasW && !hasH && !hasBox) return false;
        if (!hasW) w = hasH && hasBox ? h * boxW / boxH : boxW;
        if (!hasH) h = hasW && hasBox ? w * boxH / boxW : boxH;
        if (!(w > 0 && h > 0) || float.IsInfinity(w) || float.IsInfinity(h)) return false;
        width = w;
        height = h;
        return true;
    }

    /// <summary>The attributes of the first element, when it is an svg element after nothing but the XML declaration,
    /// comments, a doctype and white space.</summary>
    private static bool TryRootAttributes(string s, out Dictionary<string, string> attributes)
    {
        attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        var i = 0;
        while (true)
        {
            while (i < s.Length && char.IsWhiteSpace(s[i])) i++;
            if (i >= s.Length || s[i] != '<') return false;
            var end = At(s, i, "<?") ? Close(s, i + 2, "?>") : At(s, i, "<!--") ? Close(s, i + 4, "-->") : At(s, i, "<!") ? Close(s, i + 2, ">") : i;
            if (end < 0) return false;
            if (end == i) break;
            i = end;
        }
        if (!At(s, i, "<svg")) return false;
        i += 4;
        if (i >= s.Length || !(char.IsWhiteSpace(s[i]) || s[i] is '>' or '/')) return false;
        while (true)
        {
            while (i < s.Length && char.IsWhiteSpace(s[i])) i++;
            if (i >= s.Length) return false;
            if (s[i] == '>' || At(s, i, "/>")) return true;
            var nameStart = i;
            while (i < s.Length && !char.IsWhiteSpace(s[i]) && s[i] is not ('=' or '>' or '/' or '<')) i++;
            if (i == nameStart) return false;
            var name = s[nameStart..i];
            while (i < s.Length && char.IsWhiteSpace(s[i])) i++;
            if (i >= s.Length || s[i] != '=') return false;
            i++;
            while (i < s.Length && char.IsWhiteSpace(s[i])) i++;
            if (i >= s.Length || s[i] is not ('"' or '\'')) return false;
            var quote = s[i++];
            var valueEnd = s.IndexOf(quote, i);
            if (valueEnd < 0 || s.AsSpan(i, valueEnd - i).Contains('<')) return false;
            if (!attributes.TryAdd(name, s[i..valueEnd])) return false; // a repeated attribute is not XML
            i = valueEnd + 1;
            if (i < s.Length && !(char.IsWhiteSpace(s[i]) || s[i] is '>' or '/')) return false;
        }
    }

    private static bool At(string s, int i, string token) => string.CompareOrdinal(s, i, token, 0, token.Length) == 0;

    private static int Close(string s, int from, string token)
    {
        var at = s.IndexOf(token, from, StringComparison.Ordinal);
        return at < 0 ? -1 : at + token.Length;
    }

    /// <summary>A length in CSS pixels; percentages and font-relative units have no absolute size and fail.</summary>
    private static bool TryLength(string? value, out float px)
    {
        px = 0;
        if (value == null) return false;
        var s = value.Trim();
        var scale = 1f;
        foreach (var (unit, factor) in Units)
        {
            if (!s.EndsWith(unit, StringComparison.OrdinalIgnoreCase)) continue;
            s = s[..^unit.Length].TrimEnd();
            scale = factor;
            break;
        }
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return false;
        px = v * scale;
        return px > 0 && !float.IsInfinity(px);
    }

    private static readonly (string Unit, float Factor)[] Units =
    {
        ("px", 1f), ("pt", 96f / 72f), ("pc", 16f), ("in", 96f), ("cm", 96f / 2.54f), ("mm", 96f / 25.4f),
    };

    private static bool TryViewBox(string? value, out float width, out float height)
    {
        width = height = 0;
        if (value == null) return false;
        var parts = value.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return false;
        for (var i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out _)) return false;
        width = float.Parse(parts[2], CultureInfo.InvariantCulture);
        height = float.Parse(parts[3], CultureInfo.InvariantCulture);
        return width > 0 && height > 0 && !float.IsInfinity(width) && !float.IsInfinity(height);
    }
}
