/*
 * Checks that AnimationLibrary.LoadDirectory resolves clip names across files whatever order they
 * are read in, and that it returns problems as messages instead of throwing. The single test
 * writes four JSON files to a temporary directory, loads them and inspects both the library and
 * the errors.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Animation;

public class AnimationLibraryTests
{
    [Fact]
    public void LoadsClipsBeforeTheControllersThatNameThemAndReportsBrokenFiles()
    {
        var dir = Directory.CreateTempSubdirectory("snugwell-anim-");
        try
        {
            // "a_" sorts first, so the controller is read before the clips it needs.
            File.WriteAllText(Path.Combine(dir.FullName, "a_nibbet.json"), """{ "name": "nibbet", "states": [{ "name": "idle", "clip": "idle_a" }] }""");
            // A file may hold an array of clips as well as a single object.
            File.WriteAllText(Path.Combine(dir.FullName, "clips.json"), """[{ "name": "idle_a", "loop": true }, { "name": "jump_a" }]""");
            File.WriteAllText(Path.Combine(dir.FullName, "broken.json"), """{ "name": "bad", "loop": "yes" }""");
            File.WriteAllText(Path.Combine(dir.FullName, "lost.json"), """{ "name": "lost", "states": [{ "name": "x", "clip": "nope" }] }""");

            var library = new AnimationLibrary();
            var errors = library.LoadDirectory(dir.FullName);

            Assert.Equal(new[] { "idle_a", "jump_a" }, library.ClipNames.Order());
            // Same instance, not an equal copy: the controller's state points at the library's own
            // clip.
            Assert.Same(library.GetClip("idle_a"), library.GetController("nibbet")!.GetState("idle")!.Clip);
            // The exact count also proves that the two good files report nothing.
            Assert.Equal(2, errors.Count);
            Assert.Contains(errors, e => e.Contains("broken.json") && e.Contains("\"loop\" must be true or false"));
            Assert.Contains(errors, e => e.Contains("lost.json") && e.Contains("no clip named \"nope\""));
        }
        finally { dir.Delete(recursive: true); }
    }
}
