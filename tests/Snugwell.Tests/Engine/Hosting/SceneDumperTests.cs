/*
 * Checks the JSON that SceneDumper makes from a running host, both as a string and as a file. The
 * tests build small object trees, dump them and parse the result again, reading scenes by index:
 * the persistent scene comes first and the active one second.
 */
using System.Numerics;
using System.Text.Json;
using Snugwell.Engine;
using Snugwell.Tests.Engine.Animation;

namespace Snugwell.Tests.Engine.Hosting;

public class SceneDumperTests
{
    [Fact]
    public void WritesTheTreesOfTheLiveScenesWithExtraMembers()
    {
        var host = new HeadlessHost();
        var keeper = host.Scene.CreateObject("Keeper");
        host.Runtime.Scenes.DontDestroyOnLoad(keeper);
        var room = host.Scene.CreateObject("Room");
        room.Transform.LocalPosition = new Vector2(1, 2);
        var bed = new GameObject("Bed", room.Transform) { Tag = "Interact" };
        bed.Transform.LocalPosition = new Vector2(0.5f, 0);
        bed.AddComponent<FakeRenderer>();
        bed.AddComponent<BoxCollider2D>();
        bed.SetActive(false);
        // Two steps, so that the frame number in the dump is 2 and not the starting 0.
        host.Step(2);

        var dumper = new SceneDumper(host.Runtime)
        {
            Extra = (obj, w) => { if (obj.GetComponent<FakeRenderer>() != null) w.WriteString("sprite", "bed_a"); },
        };
        using var doc = JsonDocument.Parse(dumper.ToJson());

        var root = doc.RootElement;
        Assert.Equal(2, root.GetProperty("frame").GetInt64());
        var scenes = root.GetProperty("scenes");
        Assert.Equal("DontDestroyOnLoad", scenes[0].GetProperty("name").GetString());
        Assert.Equal("Keeper", scenes[0].GetProperty("objects")[0].GetProperty("name").GetString());

        var roomJson = scenes[1].GetProperty("objects")[0];
        Assert.Equal(new[] { 1.0, 2.0 }, roomJson.GetProperty("position").EnumerateArray().Select(e => e.GetDouble()));
        var bedJson = roomJson.GetProperty("children")[0];
        // Compares the whole text, so member order and number format count too. The position is in
        // world space: (1, 2) plus the local (0.5, 0) gives [1.5,2]. The extra member sits between
        // position and children.
        Assert.Equal("""{"name":"Bed","active":false,"shown":false,"tag":"Interact","components":["FakeRenderer","BoxCollider2D"],"position":[1.5,2],"sprite":"bed_a","children":[]}""",
            JsonSerializer.Serialize(bedJson));
    }

    [Fact]
    public void WritesAFileThroughATemporaryOne()
    {
        var host = new HeadlessHost();
        host.Scene.CreateObject("A");
        var dir = Directory.CreateTempSubdirectory("snugwell-dump-");
        try
        {
            // The nested directory does not exist yet, so WriteFile has to create it.
            var path = Path.Combine(dir.FullName, "nested", "tree.json");
            new SceneDumper(host.Runtime).WriteFile(path);
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // The index is still 1: the persistent scene is listed even though nothing was put in
            // it.
            Assert.Equal("A", doc.RootElement.GetProperty("scenes")[1].GetProperty("objects")[0].GetProperty("name").GetString());
            // The temporary file must be gone once the write is complete.
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally { dir.Delete(recursive: true); }
    }
}
