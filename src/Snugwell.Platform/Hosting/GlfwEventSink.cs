using System.Numerics;
using Raylib_cs;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Turns the window system's button and key callbacks into engine input events, one per transition, in order.</summary>
/// <remarks>The engine's queue then spreads a press and a release that came in one frame over two frames, so a quick
/// tap is seen as a press and then a release instead of being lost between two state polls.</remarks>
public sealed class GlfwEventSink
{
    public const int Release = 0;
    public const int Press = 1;
    public const int Repeat = 2;

    private readonly InputState _input;

    public GlfwEventSink(InputState input) => _input = input;

    /// <summary>GLFW's mouse button callback: button 0 left, 1 right, 2 middle; <paramref name="position"/> in window pixels.</summary>
    public void MouseButton(int button, int action, Vector2 position)
    {
        if ((uint)button >= InputState.MouseButtonCount) return;
        if (action == Press) _input.InjectPointerDown(button, position);
        else if (action == Release) _input.InjectPointerUp(button, position);
    }

    /// <summary>GLFW's key callback (raylib's key codes are GLFW's); a held key's repeats change nothing.</summary>
    public void Key(int key, int action)
    {
        var engineKey = KeyMap.ToEngine((KeyboardKey)key);
        if (engineKey == Snugwell.Engine.Key.None || action == Repeat) return;
        _input.InjectKey(engineKey, action == Press);
    }
}
