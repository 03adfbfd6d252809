/*
 * Feeds raw GLFW-style press, release and repeat codes into a GlfwEventSink and reads the result
 * from the InputState of a headless host. The sink queues transitions and each host Step makes one
 * frame of them visible, so assertions belong after a Step. The last two tests cover ElfSymbols,
 * which looks up named symbols in a library file.
 */
using System.Numerics;
using Raylib_cs;
using Snugwell.Engine;
using Snugwell.Platform;

namespace Snugwell.Tests.Platform;

/// <summary>Button and key callbacks reach the engine one event per transition, so a tap inside one frame is kept.</summary>
public class NativeInputTests
{
    private readonly HeadlessHost _host = new();
    private InputState Input => _host.Runtime.Input;

    [Fact]
    public void ClickInsideOneFrameIsAPressThenAReleaseNextFrame()
    {
        var sink = new GlfwEventSink(Input);
        sink.MouseButton(0, GlfwEventSink.Press, new Vector2(270, 750));
        // Both events arrive before any Step. If only the latest button state were kept, the press
        // would be lost, so the release has to wait for the second Step.
        sink.MouseButton(0, GlfwEventSink.Release, new Vector2(270, 750));
        _host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(270, 750), Input.GetTouch(0).Position);
        _host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void KeyTapInsideOneFrameIsADownThenAnUpNextFrame()
    {
        var sink = new GlfwEventSink(Input);
        sink.Key((int)KeyboardKey.Escape, GlfwEventSink.Press);
        sink.Key((int)KeyboardKey.Escape, GlfwEventSink.Release);
        _host.Step();
        // Escape also counts as the back button, so the tap is seen here through BackPressed.
        Assert.True(Input.BackPressed);
        _host.Step();
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(Input.GetKey(Key.Escape));
    }

    [Fact]
    public void RepeatsAndUnknownButtonsChangeNothing()
    {
        var sink = new GlfwEventSink(Input);
        sink.Key((int)KeyboardKey.A, GlfwEventSink.Press);
        _host.Step();
        sink.Key((int)KeyboardKey.A, GlfwEventSink.Repeat);
        // Button 7 and Caps Lock have no effect on the engine: they must neither throw nor start a
        // touch.
        sink.MouseButton(7, GlfwEventSink.Press, Vector2.Zero);
        sink.Key((int)KeyboardKey.CapsLock, GlfwEventSink.Press);
        _host.Step();
        // A is still held from the first frame, but the repeat must not count as a new press.
        Assert.True(Input.GetKey(Key.A));
        Assert.False(Input.GetKeyDown(Key.A));
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void ShippedRaylibListsTheWindowCallbacks()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        string[] names = { "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback" };
        var found = ElfSymbols.Find(library, names);
        Assert.Equal(names.OrderBy(n => n), found.Keys.OrderBy(n => n));
        Assert.All(found.Values, v => Assert.NotEqual(0ul, v));
        // Four different values show that each name was matched to its own symbol.
        Assert.Equal(4, found.Values.Distinct().Count());
    }

    [Fact]
    public void AFileThatIsNotElfListsNothing()
    {
        // GetTempFileName creates the file, hence the delete in the finally block.
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "not a library");
            Assert.Empty(ElfSymbols.Find(path, new[] { "InitWindow" }));
            // A missing path gives an empty result too, not an exception.
            Assert.Empty(ElfSymbols.Find(path + ".missing", new[] { "InitWindow" }));
        }
        finally { File.Delete(path); }
    }
}
