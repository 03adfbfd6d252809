/*
 * Checks that ScriptParser.Parse turns the text of an input script into steps, and that a
 * malformed script is refused with its line and reason. Good lines are compared as whole
 * ScriptStep values, so a field that is filled in by mistake fails as surely as one that is
 * missing. A separate test covers blank lines, comments and line numbering. Bad lines must raise a
 * ScriptException that carries the line number both as a property and at the start of its message.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Hosting;

public class ScriptParserTests
{
    private static ScriptStep S(ScriptCommand command, string text) => new(1, command, text);

    /// <summary>
    /// The step keeps its source text as written, including the case of "WAIT", but without the
    /// spaces around "quit". Clock jumps are converted to seconds: +90m is 90 x 60 = 5400, +1.5h is
    /// 1.5 x 3600 = 5400 and +2d is 2 x 86400 = 172800. Quoted names lose their outer quotes, and
    /// \" inside them becomes a plain quote.
    /// </summary>
    public static TheoryData<string, ScriptStep> GoodLines => new()
    {
        { "wait 1.5", S(ScriptCommand.Wait, "wait 1.5") with { Seconds = 1.5 } },
        { "WAIT 0", S(ScriptCommand.Wait, "WAIT 0") },
        { "frames 3", S(ScriptCommand.Frames, "frames 3") with { Frames = 3 } },
        { "tap 540 960", S(ScriptCommand.Tap, "tap 540 960") with { Point = new Vector2(540, 960) } },
        { "press 0 0", S(ScriptCommand.Press, "press 0 0") },
        { "move 1080 1920", S(ScriptCommand.Move, "move 1080 1920") with { Point = new Vector2(1080, 1920) } },
        { "release 10.5 20", S(ScriptCommand.Release, "release 10.5 20") with { Point = new Vector2(10.5f, 20) } },
        { "hold 100 200 2", S(ScriptCommand.Hold, "hold 100 200 2") with { Point = new Vector2(100, 200), Seconds = 2 } },
        { "drag 100 200 300 400 0.5", S(ScriptCommand.Drag, "drag 100 200 300 400 0.5") with { Point = new Vector2(100, 200), To = new Vector2(300, 400), Seconds = 0.5 } },
        { "tap-object ShopButton", S(ScriptCommand.TapObject, "tap-object ShopButton") with { Name = "ShopButton" } },
        { "type \"two words\"", S(ScriptCommand.Type, "type \"two words\"") with { Name = "two words" } },
        { "tap-object Canvas/Panel/Close", S(ScriptCommand.TapObject, "tap-object Canvas/Panel/Close") with { Name = "Canvas/Panel/Close" } },
        { "tap-object \"Buy Button\"", S(ScriptCommand.TapObject, "tap-object \"Buy Button\"") with { Name = "Buy Button" } },
        { "hold-object \"Nibbet \\\"Bo\\\"\" 1.2", S(ScriptCommand.HoldObject, "hold-object \"Nibbet \\\"Bo\\\"\" 1.2") with { Name = "Nibbet \"Bo\"", Seconds = 1.2 } },
        { "wheel -3", S(ScriptCommand.Wheel, "wheel -3") with { Delta = -3 } },
        { "key escape", S(ScriptCommand.Key, "key escape") with { Key = Key.Escape } },
        { "key M", S(ScriptCommand.Key, "key M") with { Key = Key.M } },
        { "key digit1", S(ScriptCommand.Key, "key digit1") with { Key = Key.Digit1 } },
        { "focus off", S(ScriptCommand.Focus, "focus off") },
        { "focus ON", S(ScriptCommand.Focus, "focus ON") with { On = true } },
        { "clock +3600", S(ScriptCommand.Clock, "clock +3600") with { Seconds = 3600 } },
        { "clock +90m", S(ScriptCommand.Clock, "clock +90m") with { Seconds = 5400 } },
        { "clock +1.5h", S(ScriptCommand.Clock, "clock +1.5h") with { Seconds = 5400 } },
        { "clock +2d", S(ScriptCommand.Clock, "clock +2d") with { Seconds = 172800 } },
        { "screenshot shots/room.png", S(ScriptCommand.Screenshot, "screenshot shots/room.png") with { Name = "shots/room.png" } },
        { "dump \"out dir/tree.json\"", S(ScriptCommand.Dump, "dump \"out dir/tree.json\"") with { Name = "out dir/tree.json" } },
        { "  quit  ", S(ScriptCommand.Quit, "quit") },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void ParsesEachStep(string line, ScriptStep expected)
    {
        // Single also makes sure that one line gives exactly one step.
        Assert.Equal(expected, Assert.Single(ScriptParser.Parse(line)));
    }

    [Fact]
    public void SkipsBlankLinesAndCommentsAndKeepsLineNumbers()
    {
        var steps = ScriptParser.Parse("# start\r\n\r\nwait 1\n   # indented comment\n\ttap 1 2\n");
        Assert.Equal(new[] { (3, ScriptCommand.Wait), (5, ScriptCommand.Tap) }, steps.Select(s => (s.Line, s.Command)));
    }

    /// <summary>
    /// Numbers use a point whatever the machine's culture, so "1,5" is refused. Points must lie
    /// within the 1080 x 1920 reference area, on both ends of a drag. A key must be given by name,
    /// so "5" fails where "digit1" is accepted, and "none" is no key to press. A clock jump needs
    /// its plus sign and a known unit. Some rows check just part of the message.
    /// </summary>
    [Theory]
    [InlineData("tapp 1 2", 1, "unknown step \"tapp\" (known: wait, frames, tap,")]
    [InlineData("wait 1\n\nwait", 3, "\"wait\" takes 1 argument: wait SECONDS; got no arguments")]
    [InlineData("tap 1 2 3", 1, "\"tap\" takes 2 arguments: tap X Y; got 3 arguments")]
    [InlineData("quit now", 1, "\"quit\" takes no arguments")]
    [InlineData("wait soon", 1, "\"wait\": SECONDS must be a number, got \"soon\"")]
    [InlineData("wait -1", 1, "\"wait\": SECONDS must be 0 or more, got -1")]
    [InlineData("wait 1,5", 1, "SECONDS must be a number, got \"1,5\"")]
    [InlineData("frames 2.5", 1, "\"frames\": N must be a whole number, 0 or more, got \"2.5\"")]
    [InlineData("frames -1", 1, "N must be a whole number")]
    [InlineData("tap 1200 10", 1, "\"tap\": X must be between 0 and 1080 (reference pixels), got 1200")]
    [InlineData("press 10 -5", 1, "\"press\": Y must be between 0 and 1920 (reference pixels), got -5")]
    [InlineData("drag 0 0 0 0 x", 1, "\"drag\": SECONDS must be a number, got \"x\" (usage: drag X1 Y1 X2 Y2 SECONDS)")]
    [InlineData("drag 0 0 5000 0 1", 1, "X2 must be between 0 and 1080")]
    [InlineData("hold-object Bed", 1, "\"hold-object\" takes 2 arguments")]
    [InlineData("tap-object \"Buy", 1, "a quoted name is not closed")]
    [InlineData("tap-object \"\"", 1, "the name is empty")]
    [InlineData("tap-object \"a\"b", 1, "a quoted name must be followed by a space")]
    [InlineData("key banana", 1, "\"key\": unknown key \"banana\"")]
    [InlineData("key 5", 1, "unknown key \"5\"")]
    [InlineData("key none", 1, "unknown key \"none\"")]
    [InlineData("focus maybe", 1, "\"focus\": expected on or off, got \"maybe\"")]
    [InlineData("clock 3600", 1, "\"clock\": expected a forward jump such as +3600")]
    [InlineData("clock -5m", 1, "expected a forward jump")]
    [InlineData("clock +5w", 1, "expected a forward jump")]
    [InlineData("wheel", 1, "\"wheel\" takes 1 argument: wheel DELTA")]
    public void MalformedLinesNameTheLineAndTheProblem(string script, int line, string problem)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"line {line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
