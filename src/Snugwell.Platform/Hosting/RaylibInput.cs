using System.Numerics;
using Raylib_cs;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Reads raylib's mouse and keyboard once per frame and injects the changes into the engine's input.</summary>
internal sealed class RaylibInput
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private Vector2? _lastPosition;

    public void Poll(InputState input)
    {
        var position = Raylib.GetMousePosition();
        if (_lastPosition != position)
        {
            input.InjectPointerMove(position);
            _lastPosition = position;
        }
        for (var b = 0; b < Buttons.Length; b++)
        {
            if (Raylib.IsMouseButtonPressed(Buttons[b])) input.InjectPointerDown(b, position);
            if (Raylib.IsMouseButtonReleased(Buttons[b])) input.InjectPointerUp(b, position);
        }
        var wheel = Raylib.GetMouseWheelMoveV().Y;
        if (wheel != 0) input.InjectWheel(wheel);
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            input.InjectText(char.ConvertFromUtf32(c));
        foreach (var (raylibKey, key) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey)) input.InjectKey(key, true);
            if (Raylib.IsKeyReleased(raylibKey)) input.InjectKey(key, false);
        }
    }
}
