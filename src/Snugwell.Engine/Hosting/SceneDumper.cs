using System.Text.Json;

namespace Snugwell.Engine;

/// <summary>Writes the live scenes' object trees as JSON, for scripted runs and debugging.</summary>
/// <remarks>
/// Shape: { "frame", "time", "unscaledTime", "scenes": [{ "name", "objects": [object...] }] }, the
/// persistent scene first. An object is { "name", "active" (its own flag), "shown" (active in the
/// hierarchy), "tag", "components": [type names], "position": [x, y] (world), the members
/// <see cref="Extra"/> adds, "children": [...] }.
/// </remarks>
public sealed class SceneDumper
{
    private readonly GameRuntime _runtime;

    public SceneDumper(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Adds members of its own to each object (called inside the object, before its children).</summary>
    public Action<GameObject, Utf8JsonWriter>? Extra { get; set; }

    public void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("frame", _runtime.Time.FrameCount);
        writer.WriteNumber("time", Round(_runtime.Time.TimeSeconds));
        writer.WriteNumber("unscaledTime", Round(_runtime.Time.UnscaledTimeSeconds));
        writer.WriteStartArray("scenes");
        foreach (var scene in _runtime.Scenes.LiveScenes())
        {
            writer.WriteStartObject();
            writer.WriteString("name", scene.Name);
            writer.WriteStartArray("objects");
            foreach (var root in scene.Roots.ToArray()) WriteObject(writer, root);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    public string ToJson(bool indented = true)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented }))
            Write(writer);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the dump to <paramref name="path"/> through a temporary file, so a reader never sees half of it.</summary>
    public void WriteFile(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var stream = File.Create(temp))
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            Write(writer);
        File.Move(temp, path, overwrite: true);
    }

    private void WriteObject(Utf8JsonWriter writer, GameObject obj)
    {
        if (obj.IsDestroyed) return;
        writer.WriteStartObject();
        writer.WriteString("name", obj.Name);
        writer.WriteBoolean("active", obj.ActiveSelf);
        writer.WriteBoolean("shown", obj.ActiveInHierarchy);
        writer.WriteString("tag", obj.Tag);
        writer.WriteStartArray("components");
        foreach (var c in obj.Components)
            if (!c.IsDestroyed) writer.WriteStringValue(c.GetType().Name);
        writer.WriteEndArray();
        var p = obj.Transform.Position;
        writer.WriteStartArray("position");
        writer.WriteNumberValue(Round(p.X));
        writer.WriteNumberValue(Round(p.Y));
        writer.WriteEndArray();
        Extra?.Invoke(obj, writer);
        writer.WriteStartArray("children");
        foreach (var child in obj.Transform.Children.ToArray()) WriteObject(writer, child.GameObject);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    // Non-finite numbers are not JSON; a broken transform shows up as 0 rather than ending the dump.
    private static double Round(double v) => double.IsFinite(v) ? Math.Round(v, 4) : 0;
}
