using System.Numerics;
using Raylib_cs;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Feeds raylib's mouse and keyboard into the engine's input once per frame.</summary>
/// <remarks>Buttons and keys come from the window callbacks, one event per transition (<see cref="GlfwCallbacks"/>);
/// where those cannot be hooked, their state is polled, and keys still come from raylib's queue of presses so a tap
/// inside one frame is kept. The cursor and the wheel are polled.</remarks>
internal sealed class RaylibInput
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private readonly HashSet<KeyboardKey> _pressedThisPoll = new();
    private Vector2? _lastPosition;
    private InputState? _hooked;
    private bool _tried;

    public void Poll(InputState input, ILogSink log)
    {
        if (!_tried)
        {
            _tried = true;
            if (GlfwCallbacks.TryInstall(new GlfwEventSink(input), log.Info)) _hooked = input;
        }
        var position = Raylib.GetMousePosition();
        if (_lastPosition != position)
        {
            input.InjectPointerMove(position);
            _lastPosition = position;
        }
        var wheel = Raylib.GetMouseWheelMoveV().Y;
        if (wheel != 0) input.InjectWheel(wheel);
        // Typed characters come from raylib's own queue either way (its character callback is left in place).
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            input.InjectText(char.ConvertFromUtf32(c));
        if (_hooked == input) return;

        for (var b = 0; b < Buttons.Length; b++)
        {
            if (Raylib.IsMouseButtonPressed(Buttons[b])) input.InjectPointerDown(b, position);
            if (Raylib.IsMouseButtonReleased(Buttons[b])) input.InjectPointerUp(b, position);
        }
        PollKeys(input);
    }

    private void PollKeys(InputState input)
    {
        _pressedThisPoll.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _pressedThisPoll.Add((KeyboardKey)k);
        foreach (var (raylibKey, key) in KeyMap.Pairs)
        {
            if (_pressedThisPoll.Contains(raylibKey))
            {
                // Pressed since the last poll; if it is up again already, the release came in the same frame.
                input.InjectKey(key, true);
                if (!Raylib.IsKeyDown(raylibKey)) input.InjectKey(key, false);
            }
            else if (Raylib.IsKeyReleased(raylibKey)) input.InjectKey(key, false);
        }
    }
}
