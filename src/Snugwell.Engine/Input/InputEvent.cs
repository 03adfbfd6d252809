using System.Numerics;

namespace Snugwell.Engine;

internal enum InputEventKind : byte { PointerDown, PointerMove, PointerUp, Wheel, Key, Cancel, TouchDown, TouchMove, TouchUp }

/// <summary>One host event waiting for the next frame.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Button, Vector2 Position, float Wheel, Key Key, bool Down);
