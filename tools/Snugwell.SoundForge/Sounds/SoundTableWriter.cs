/*
 * Writes recipes as one indented JSON object with an array for each kind, replacing a file already
 * at the path. Write picks the rows for each array and Section streams them in list order.
 */
using System.Text.Json;

namespace Snugwell.SoundForge.Sounds;

/// <summary>Writes the sound table: effects, bgms, envirs, each row's members in the table's field order.</summary>
public static class SoundTableWriter
{
    public static void Write(string path, IReadOnlyList<SoundRecipe> recipes)
    {
        // File.Create does not create missing folders, so this comes first; path must include a
        // folder.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var stream = File.Create(path))
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            Section(w, "effects", recipes.Where(s => s.Kind == SoundKind.Effect), withLoop: true);
            Section(w, "bgms", recipes.Where(s => s.Kind == SoundKind.Bgm), withLoop: false);
            Section(w, "envirs", recipes.Where(s => s.Kind == SoundKind.Envir), withLoop: true);
            w.WriteEndObject();
        }
        // Must stay outside the using block, which flushes the JSON and closes the file before it
        // is opened again here.
        File.AppendAllText(path, "\n");
    }

    /// <summary>
    /// A kind without recipes still gets an empty array.
    /// </summary>
    private static void Section(Utf8JsonWriter w, string name, IEnumerable<SoundRecipe> rows, bool withLoop)
    {
        w.WriteStartArray(name);
        foreach (var row in rows)
        {
            w.WriteStartObject();
            w.WriteString("audioClip", row.ClipPath);
            w.WriteString("name", row.Name);
            w.WriteNumber("volume", row.Volume);
            w.WriteNumber("pitch", row.Pitch);
            if (withLoop)
                w.WriteBoolean("loop", row.Loop);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
