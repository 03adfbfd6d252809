using System.Globalization;
using System.Xml;

namespace Snugwell.Engine;

/// <summary>Reads the pixel size of an SVG document from its root element, without rasterising it.</summary>
public static class SvgSizeReader
{
    private static readonly XmlReaderSettings Settings = new()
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
            var hasW = TryLength(reader.GetAttribute("width"), out var w);
            var hasH = TryLength(reader.GetAttribute("height"), out var h);
            var hasBox = TryViewBox(reader.GetAttribute("viewBox"), out var boxW, out var boxH);
            if (!hasW && !hasH && !hasBox) return false;
            if (!hasW) w = hasH && hasBox ? h * boxW / boxH : boxW;
            if (!hasH) h = hasW && hasBox ? w * boxH / boxW : boxH;
            if (!(w > 0 && h > 0) || float.IsInfinity(w) || float.IsInfinity(h)) return false;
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
