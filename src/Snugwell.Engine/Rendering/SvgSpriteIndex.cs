namespace Snugwell.Engine;

/// <summary>Registers every SVG of an art folder as a sprite of its own size with no pixels behind it,
/// so the headless host knows the same sprites, sizes and names as the window without rasterising.</summary>
public static class SvgSpriteIndex
{
    public static readonly Texture Unrasterised = new(0, 1, 1, "unrasterised");

    /// <returns>Names of files that could not be read as sized SVGs.</returns>
    public static List<string> Fill(SpriteLibrary library, string folder, float pixelsPerUnit = 100f)
    {
        var problems = new List<string>();
        if (!Directory.Exists(folder))
        {
            problems.Add($"{folder}: no such art folder");
            return problems;
        }
        foreach (var path in Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.ChangeExtension(Path.GetRelativePath(folder, path), null).Replace('\\', '/');
            string text;
            try { text = File.ReadAllText(path); }
            catch (IOException e) { problems.Add($"{name}: {e.Message}"); continue; }
            if (!SvgSizeReader.TryReadRoot(text, out var w, out var h)) { problems.Add($"{name}: not a sized SVG"); continue; }
            var settings = SpriteSidecar.Default;
            var sidecar = Path.ChangeExtension(path, null) + SpriteSidecar.Suffix;
            if (File.Exists(sidecar))
            {
                settings = SpriteSidecar.Parse(File.ReadAllText(sidecar), out var error);
                if (error != null) problems.Add($"{name}: {error}");
            }
            library.Add(new Sprite(name, Unrasterised, new RectF(0, 0, w, h), settings.Pivot, pixelsPerUnit, settings.Border));
        }
        return problems;
    }
}
